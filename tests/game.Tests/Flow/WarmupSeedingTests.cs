/*
 * Checks where a level's seed comes from and which sections its layout avoids when Warmup is
 * called repeatedly. Each test builds a controller through CoreFixture, warms up a chosen series
 * of levels, and reads currentSeed, CurrentLevelPrefabs and previousSectionsToRemove between
 * calls. The order of the calls matters, because each warm-up starts from the seed, generator and
 * layout the previous one left behind.
 */
using Hookline.Engine;
using static Hookline.Game.Tests.Flow.CoreFixture;

namespace Hookline.Game.Tests.Flow;

public class WarmupSeedingTests
{
    /// <summary>
    /// Twenty sections of one difficulty with four per level: leaving out the previous four still
    /// leaves sixteen, so the pool never runs dry and a refill cannot bring an avoided section
    /// back.
    /// </summary>
    private static CoreDef ManySections(bool replay, bool removePrevious)
    {
        var sections = Enumerable.Range(0, 20).Select(i => MakeSection("S" + i, 1)).ToList();
        var def = OneRange(4, sections, 1);
        def.progression.levels[0].levelCount = 100;
        def.progression.replaySameLevelsAfterGameOver = replay;
        def.progression.removePreviousSectionsForNextGame = removePrevious;
        return def;
    }

    [Fact]
    public void The_first_warm_up_of_level_0_uses_the_seed_drawn_on_creation()
    {
        using var f = new CoreFixture(ManySections(replay: true, removePrevious: false), creationSeed: 5);
        int drawnOnCreation = f.Controller.currentSeed;
        // The current seed is the first number drawn from the creation seed, not the creation seed
        // 5 itself.
        Assert.Equal(new SeededRandom(5).Next(), drawnOnCreation);
        f.Controller.Warmup(0);
        Assert.Equal(drawnOnCreation, f.Controller.currentSeed);
    }

    [Fact]
    public void Replaying_the_same_level_reuses_its_seed_and_layout()
    {
        using var f = new CoreFixture(ManySections(replay: true, removePrevious: false));
        f.Controller.Warmup(7);
        int seed = f.Controller.currentSeed;
        var layout = f.Controller.CurrentLevelPrefabs!;
        f.Controller.Warmup(7);
        Assert.Equal(seed, f.Controller.currentSeed);
        Assert.Equal(layout, f.Controller.CurrentLevelPrefabs);
        // The replay builds a new list with equal contents, so the equality above compares two
        // layouts and not one object with itself.
        Assert.NotSame(layout, f.Controller.CurrentLevelPrefabs);
    }

    [Fact]
    public void Without_replay_the_same_level_takes_a_new_seed_from_the_previous_generator()
    {
        using var f = new CoreFixture(ManySections(replay: false, removePrevious: false));
        f.Controller.Warmup(7);
        int first = f.Controller.currentSeed;
        // Drawn from a copy and before the second warm-up: peeking on the live generator would
        // advance it and change the seed being predicted.
        var expectedNext = RandomFromState(f.Controller.random).Next();
        f.Controller.Warmup(7);
        Assert.NotEqual(first, f.Controller.currentSeed);
        Assert.Equal(expectedNext, f.Controller.currentSeed);
    }

    [Fact]
    public void The_whole_sequence_of_layouts_follows_from_the_creation_seed()
    {
        var def = ManySections(replay: false, removePrevious: true);
        using var a = new CoreFixture(def, creationSeed: 11);
        var seeds = new List<int>();
        var layouts = new List<Section>();
        // Covers the first level, a jump, a replay, a step forward and a step back.
        foreach (var level in new long[] { 0, 7, 7, 8, 3 })
        {
            a.Controller.Warmup(level);
            seeds.Add(a.Controller.currentSeed);
            layouts.AddRange(a.Controller.CurrentLevelPrefabs!);
        }
        a.Dispose();

        using var b = new CoreFixture(def, creationSeed: 11);
        int i = 0;
        foreach (var level in new long[] { 0, 7, 7, 8, 3 })
        {
            b.Controller.Warmup(level);
            Assert.Equal(seeds[i++], b.Controller.currentSeed);
        }
        // Each level adds four sections, so the last four entries are the layout of level 3, the
        // level b has just warmed up.
        Assert.Equal(layouts.TakeLast(4), b.Controller.CurrentLevelPrefabs!);
    }

    [Fact]
    public void Changing_level_avoids_the_previous_sections_and_a_replay_keeps_that_list()
    {
        using var f = new CoreFixture(ManySections(replay: true, removePrevious: true));
        f.Controller.Warmup(7);
        Assert.Null(f.Controller.previousSectionsToRemove);
        var level7 = f.Controller.CurrentLevelPrefabs!;

        f.Controller.Warmup(8);
        Assert.Equal(level7, f.Controller.previousSectionsToRemove);
        Assert.Empty(f.Controller.CurrentLevelPrefabs!.Intersect(level7));
        var level8 = f.Controller.CurrentLevelPrefabs!;

        // Held as a reference because the replay must keep this very list. Replacing it with level
        // 8's own sections would exclude them and change the layout that is meant to repeat.
        var avoid = f.Controller.previousSectionsToRemove;
        f.Controller.Warmup(8);
        Assert.Same(avoid, f.Controller.previousSectionsToRemove);
        Assert.Equal(level8, f.Controller.CurrentLevelPrefabs);

        f.Controller.Warmup(7);
        Assert.Equal(level8, f.Controller.previousSectionsToRemove);
    }

    [Fact]
    public void Without_the_removal_option_a_level_change_avoids_nothing()
    {
        using var f = new CoreFixture(ManySections(replay: true, removePrevious: false));
        f.Controller.Warmup(7);
        f.Controller.Warmup(8);
        Assert.Null(f.Controller.previousSectionsToRemove);
    }

    private static SeededRandom RandomFromState(SeededRandom r) => SeededRandom.FromState(r.SaveState());
}
