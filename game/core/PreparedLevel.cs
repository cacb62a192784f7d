using Hookline.Engine;

/// <summary>
/// A level built outside the running scene, section by section, under a holder that no scene runs: nothing
/// in it is created, enabled or stepped until the warm-up moves its sections into the level container.
/// What it was built from is kept, so a warm-up takes it only when it would have built the same level.
/// </summary>
public sealed class PreparedLevel
{
    public PreparedLevel(long levelIdx, int seed, CoreDef def, List<Section>? avoided, List<Section>? forced, SeededRandom random, Transform holder)
    {
        LevelIdx = levelIdx;
        Seed = seed;
        Def = def;
        Avoided = avoided;
        Random = random;
        Holder = holder;
        Prefabs = LevelGenerator.GenerateLevel(def, levelIdx, random, forced, avoided);
    }

    public long LevelIdx { get; }

    public int Seed { get; }

    public CoreDef Def { get; }

    /// <summary>The previous level's sections the generator left out, or null.</summary>
    public List<Section>? Avoided { get; }

    /// <summary>The level's generator, drawn on by the generation and by one mirror flip per section created so far.</summary>
    public SeededRandom Random { get; }

    /// <summary>The level's templates in play order.</summary>
    public List<Section> Prefabs { get; }

    /// <summary>The sections created so far, in play order.</summary>
    public List<Section> Sections { get; } = new();

    /// <summary>Outside every scene, at the level container's world pose.</summary>
    public Transform Holder { get; }

    /// <summary>The ground merged from the level's pieces; null until every section exists.</summary>
    public GroundGenerator? Ground { get; set; }

    /// <summary>Every section is created and the ground merged (or there is no ground combiner to merge it).</summary>
    public bool Complete { get; set; }

    /// <summary>The same level a warm-up of <paramref name="levelIdx"/> from <paramref name="seed"/> would build now.</summary>
    public bool Matches(long levelIdx, int seed, CoreDef def, List<Section>? avoided) =>
        LevelIdx == levelIdx && Seed == seed && ReferenceEquals(Def, def) && SameSections(Avoided, avoided);

    private static bool SameSections(List<Section>? a, List<Section>? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }
}
