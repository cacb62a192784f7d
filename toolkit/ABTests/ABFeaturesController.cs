using Hookline.Engine;

namespace NIB.LoomToolkit.ABTests;

/// <summary>
/// Answers whether a feature is on for the player's cohort. Answers are cached for the run of the app;
/// only <see cref="ClearCache"/> makes a change of cohort visible to features already asked about.
/// </summary>
public sealed class ABFeaturesController : UniqueInstance<ABFeaturesController>
{
    /// <summary>Must be the provider the facade sets up: the only one with storage callbacks.</summary>
    public IABCohortProvider? cohortProvider;

    public ABFeaturesDef? def;

    [NotCopied] public Dictionary<string, bool> features = new(StringComparer.Ordinal);

    public bool IsFeatureActive(string id, bool useCache)
    {
        if (!useCache) return CheckFeatureActiveInternal(id);
        if (GetCachedValue(id) is { } cached) return cached;
        var value = CheckFeatureActiveInternal(id);
        CacheValue(id, value);
        return value;
    }

    public void ClearCache() => features.Clear();

    /// <summary>The first feature with the id decides; unknown ids are off.</summary>
    public bool CheckFeatureActiveInternal(string id)
    {
        var all = (def ?? throw new InvalidOperationException("ABFeaturesController " + Name + " has no def")).features;
        foreach (var feature in all)
        {
            if (feature.id != id) continue;
            var active = feature.defaultOn;
            foreach (var modifier in feature.modifierCohort)
                if (CohortIs(modifier.cohort)) active = modifier.onModifier;
            return active;
        }
        return false;
    }

    public bool? GetCachedValue(string id) => features.TryGetValue(id, out var value) ? value : null;

    public void CacheValue(string id, bool value) => features[id] = value;

    /// <summary>May draw and persist the cohort when nothing asked for it before.</summary>
    public bool CohortIs(string value) =>
        (cohortProvider ?? throw new InvalidOperationException("ABFeaturesController " + Name + " has no cohortProvider")).GetPlayerCohort() == value;
}
