/*
 * Checks how a feature is switched on or off by its default and the player's cohort, and how long
 * an answer stays cached. The constructor joins a cohort provider, whose saved entry is the
 * _stored field, to a features controller with a small definition made of edge cases. The tests
 * set or draw a cohort through the provider, then ask the controller with or without its cache.
 */
using Hookline.Engine;
using NIB.LoomToolkit.ABTests;

namespace Hookline.Toolkit.Tests.ABTests;

public sealed class FeaturesControllerTests
{
    private readonly ToolkitABCohortProvider _provider;
    private readonly ABFeaturesController _controller;
    /// <summary>
    /// Plays the saved entry through the two delegates given to Setup; null means that nothing has
    /// been stored yet.
    /// </summary>
    private string? _stored;

    public FeaturesControllerTests()
    {
        var scene = new Scene();
        _provider = new SceneObject("cohorts", scene).AddComponent<ToolkitABCohortProvider>();
        _provider.cohortsDef = new ABCohortsDef { cohortPercentageChance = 0.5f, cohorts = { "A" } };
        _provider.Setup(() => _stored, c => _stored = c);
        _controller = new SceneObject("features", scene).AddComponent<ABFeaturesController>();
        _controller.cohortProvider = _provider;
        // Last names A twice, on and then off, so off wins. ForA is defined twice: Control gets
        // false although the second entry is on by default, so the first entry with an id is the
        // one used.
        _controller.def = new ABFeaturesDef
        {
            features =
            {
                new ABFeature { id = "Last", modifierCohort = { new ABCohortDef { cohort = "A" }, new ABCohortDef { cohort = "A", onModifier = false } } },
                new ABFeature { id = "ForA", modifierCohort = { new ABCohortDef { cohort = "B", onModifier = false }, new ABCohortDef { cohort = "A" } } },
                new ABFeature { id = "OffForA", defaultOn = true, modifierCohort = { new ABCohortDef { cohort = "A", onModifier = false } } },
                new ABFeature { id = "ForA", defaultOn = true },
            },
        };
    }

    /// <summary>
    /// Ids are compared with their case, so forA finds no feature and answers false just as Unknown
    /// does.
    /// </summary>
    [Theory]
    [InlineData("A", "Last", false)]
    [InlineData("Control", "Last", false)]
    [InlineData("A", "ForA", true)]
    [InlineData("Control", "ForA", false)]
    [InlineData("A", "OffForA", false)]
    [InlineData("Control", "OffForA", true)]
    [InlineData("A", "forA", false)]
    [InlineData("A", "Unknown", false)]
    public void Defaults_and_modifiers_decide_with_the_last_match_winning(string cohort, string id, bool active)
    {
        _provider.SetPlayerCohort(cohort);
        Assert.Equal(active, _controller.IsFeatureActive(id, useCache: false));
    }

    [Fact]
    public void Answers_are_cached_until_ClearCache_even_across_a_change_of_cohort()
    {
        _provider.SetPlayerCohort("Control");
        Assert.False(_controller.IsFeatureActive("ForA", useCache: true));
        Assert.False(_controller.IsFeatureActive("Unknown", useCache: true));

        _provider.SetPlayerCohort("A");
        // The answer given for Control outlives the change of cohort, as the cache does not look
        // at the cohort again.
        Assert.False(_controller.IsFeatureActive("ForA", useCache: true));
        Assert.True(_controller.IsFeatureActive("ForA", useCache: false));
        // An unknown id is cached as false, which differs from the null returned for an id with no
        // cached answer.
        Assert.Equal(false, _controller.GetCachedValue("Unknown"));

        _controller.ClearCache();
        Assert.True(_controller.IsFeatureActive("ForA", useCache: true));
        Assert.Null(_controller.GetCachedValue("Unknown"));
    }

    [Fact]
    public void The_first_question_draws_and_stores_a_cohort()
    {
        _provider.random = new System.Random(3);
        _controller.IsFeatureActive("ForA", useCache: true);
        // The test does not depend on which cohort seed 3 gives; it accepts each possible result,
        // as long as one was written.
        Assert.Contains(_stored, new[] { "Control", "A", "" });
        Assert.NotNull(_stored);
    }
}
