/*
 * Checks that preparing the next level ahead of time changes nothing a player could notice. Play
 * warms up a fixed run of levels on a fresh fixture with a fixed seed and returns each layout as
 * text, followed by the generator's next draw; comparing a run that calls PrepareNext between
 * levels with a plain one exposes any difference in sections, places, mirrorings or random draws.
 * The other tests look at the prepared level itself: it stays out of the scene until Warmup takes
 * it over, gives way to a forced level, and brings its merged ground along.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;
using static Hookline.Game.Tests.Flow.CoreFixture;

namespace Hookline.Game.Tests.Flow;

/// <summary>
/// The next level built a few sections a frame while an end screen shows must be the very level the
/// warm-up would have built at once: same seeds, templates, mirrorings and places, and the same generator
/// afterwards, however many frames the screen showed.
/// </summary>
public class LevelBuiltAheadTests
{
    /// <summary>
    /// Difficulties alternate between 1 and 2, lengths run from 6 to 17 and rises from 0 to 2, so
    /// one wrong pick also shifts the sections after it. S3 may not be mirrored, which covers that
    /// rule too. The single range spans 100 levels, so every level of the run falls within it.
    /// </summary>
    private static CoreDef Def(bool replay, bool removePrevious)
    {
        var sections = Enumerable.Range(0, 12).Select(i => MakeSection("S" + i, 1 + i % 2, length: 6f + i, rise: i % 3)).ToList();
        sections[3].allowMirrorX = false;
        var def = OneRange(7, sections, 1, 2);
        def.progression.levels[0].levelCount = 100;
        def.progression.replaySameLevelsAfterGameOver = replay;
        def.progression.removePreviousSectionsForNextGame = removePrevious;
        return def;
    }

    // A won level goes on to the next, a lost one warms the same level up again.
    private static readonly long[] Run = { 0, 1, 1, 2, 2, 2, 5, 6 };

    /// <summary>
    /// Text outlives the sections, which later warm-ups destroy, and compares by value between two
    /// separate runs.
    /// </summary>
    private static List<string> Layout(CoreController core) =>
        core.CurrentSections.Select(s => $"{s.Name} {s.Transform.Position} {s.Transform.LocalScale.X}").ToList();

    // Every level of the run warmed up in turn, after `betweenLevels` (the end screen before each warm-up
    // but the first); the layouts, then the generator's next draw.
    private static List<List<string>> Play(CoreDef def, Action<CoreFixture, long>? betweenLevels = null, Action<CoreFixture>? afterWarmup = null)
    {
        // Every call starts from the same seed, without which two runs could not be compared.
        using var f = new CoreFixture(def, creationSeed: 3);
        var layouts = new List<List<string>>();
        for (int i = 0; i < Run.Length; i++)
        {
            if (i > 0) betweenLevels?.Invoke(f, Run[i]);
            f.Controller.Warmup(Run[i]);
            f.Host.RunFrames(1);
            afterWarmup?.Invoke(f);
            layouts.Add(Layout(f.Controller));
        }
        // The last entry is the generator's next number: it differs if building ahead drew more or
        // fewer numbers than building at once, even where the layouts agree.
        layouts.Add(new List<string> { f.Controller.random.Next().ToString() });
        return layouts;
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 2)]
    [InlineData(false, false, 30)]
    public void A_level_built_over_end_screen_frames_is_the_one_built_at_once(bool replay, bool removePrevious, int screenFrames)
    {
        var def = Def(replay, removePrevious);
        Section? builtAhead = null;
        int taken = 0;

        var layouts = Play(def, (f, level) =>
        {
            f.Controller.PrepareNext(level);
            f.Host.RunFrames(screenFrames);
            // Taken before the warm-up consumes the prepared level. With 0 frames no section has
            // been built yet, so this is null and the check after the warm-up is skipped.
            builtAhead = f.Controller.NextLevel?.Sections.FirstOrDefault();
        }, f =>
        {
            // What was built ahead is what plays.
            if (builtAhead is null) return;
            // The very same instance must be in play; an equal rebuilt section would pass the
            // layout comparison but waste the work done ahead.
            Assert.Same(builtAhead, f.Controller.CurrentSections[0]);
            taken++;
        });

        Assert.Equal(Play(def), layouts);
        // The run has eight levels and the first has no end screen before it, so seven are taken
        // over, or none when the screen showed for 0 frames.
        Assert.Equal(screenFrames > 0 ? Run.Length - 1 : 0, taken);
    }

    [Fact]
    public void Sections_built_ahead_stay_outside_the_scene_until_the_warm_up_and_then_come_alive()
    {
        var def = Def(replay: true, removePrevious: false);
        using var f = new CoreFixture(def);
        f.Controller.Warmup(0);
        f.Host.RunFrames(1);
        // A copy, so that it still names the old sections after the warm-up has replaced them.
        var playing = f.Controller.CurrentSections.ToList();

        f.Controller.PrepareNext(1);
        // Ten frames are enough to finish all seven sections, as the next check confirms.
        f.Host.RunFrames(10);
        var next = f.Controller.NextLevel!;
        Assert.True(next.Complete);
        Assert.Equal(7, next.Sections.Count);
        Assert.All(next.Sections, s => Assert.Null(s.SceneObject.Scene));
        Assert.All(next.Sections, s => Assert.False(s.SceneObject.ActiveInHierarchy));
        // The level being played is untouched while the next one is built.
        Assert.Equal(playing, f.Controller.CurrentSections);
        Assert.All(playing, s => Assert.True(s.SceneObject.ActiveInHierarchy));

        f.Controller.Warmup(1);
        f.Host.RunFrames(1);
        Assert.Equal(next.Sections, f.Controller.CurrentSections);
        Assert.All(next.Sections, s => Assert.True(s.SceneObject.ActiveInHierarchy));
        Assert.All(playing, s => Assert.True(s.IsDestroyed));
        // This definition sets no avatar prefab, so the container holds the seven new sections
        // alone.
        Assert.Equal(7, f.Container.ChildCount);
    }

    [Fact]
    public void A_level_built_ahead_for_another_warm_up_is_dropped_and_the_warm_up_builds_its_own()
    {
        var def = Def(replay: false, removePrevious: true);
        var dropped = new List<PreparedLevel>();

        // Built for the level after: never the one warmed up.
        var layouts = Play(def, (f, level) =>
        {
            f.Controller.PrepareNext(level + 1);
            f.Host.RunFrames(10);
            // Kept before the warm-up drops it, so that its sections can be checked for
            // destruction at the end.
            dropped.Add(f.Controller.NextLevel!);
        });

        // The layouts include the generator's next draw, so a dropped level must leave no trace in
        // the random sequence either.
        Assert.Equal(Play(def), layouts);
        Assert.All(dropped, level => Assert.All(level.Sections, s => Assert.True(s.IsDestroyed)));
    }

    [Fact]
    public void A_forced_middle_set_while_the_next_level_is_built_replaces_it_once()
    {
        var def = Def(replay: true, removePrevious: false);
        using var f = new CoreFixture(def);
        f.Controller.Warmup(0);
        f.Controller.PrepareNext(1);
        // A few frames let the build get under way, so the forced level has to displace work
        // already started.
        f.Host.RunFrames(3);
        var forced = def.progression.sections[5];
        f.Controller.debugForcedLevel = new List<Section> { forced, forced };

        f.Controller.Warmup(1);

        Assert.Equal(new[] { forced, forced }, f.Controller.CurrentLevelPrefabs);
        Assert.Null(f.Controller.debugForcedLevel);
        var sections = f.Controller.CurrentSections;
        // The same template used twice must still give two sections chained end to start.
        Assert.Equal(sections[0].endLevel!.Position, sections[1].startLevel!.Position);
    }

    [Fact]
    public void The_ground_is_merged_before_the_warm_up_and_collides_from_the_first_step_of_play()
    {
        // With mirroring off and a length of 10 each, the sections start at x = 0, 10 and 20, and
        // their pieces stand at x = 5, 15 and 25.
        var sections = Enumerable.Range(0, 3).Select(i => MakeSection("G" + i, 1, allowMirrorX: false)).ToList();
        foreach (var section in sections)
        {
            var piece = new SceneObject("Piece", section.Transform);
            piece.Transform.LocalPosition = new Vector3(5f, -1f, 0f);
            var holder = piece.AddComponent<MeshHolder>();
            holder.Mesh = Primitives.Cube();
            piece.AddComponent<MeshRenderer>();
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<CombinedMesh>().meshFilter = holder;
        }
        using var f = new CoreFixture(OneRange(3, sections, 1));
        f.Controller.groundGenerator = new SceneObject("Ground", (Scene?)null).AddComponent<GroundGenerator>();
        f.Controller.Warmup(0);
        f.Controller.PrepareNext(0);
        f.Host.RunFrames(5);

        var ground = f.Controller.NextLevel!.Ground!;
        // One mesh holds the vertices of all three cubes, and does so before the warm-up.
        Assert.Equal(3 * Primitives.Cube().VertexCount, ground.GetComponent<MeshHolder>()!.Mesh!.VertexCount);
        f.Controller.Warmup(0);
        f.Host.RunFrames(1);

        Assert.Same(f.Container, ground.Transform.Parent);
        // Child 2 is the piece, after the Start and End anchors. It is switched off, as the merged
        // ground stands in for it.
        Assert.All(f.Controller.CurrentSections, s => Assert.False(s.Transform.GetChild(2).SceneObject.ActiveSelf));
        // The ray drops from y = 10 onto the third piece, near x = 25. Hitting the ground's own
        // collider after a single frame shows that it was ready when play began.
        Assert.True(PhysicsWorld.For(f.Scene).RayCast(new Vector3(25.2f, 10f, 0.1f), -new Vector3(0f, 1f, 0f), out var hit, 20f));
        Assert.Same(ground.GetComponent<MeshCollider>(), hit.Collider);
    }
}
