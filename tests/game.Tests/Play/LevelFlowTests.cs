/*
 * Plays runs of the core controller on real physics and checks its states, score, currency, lives
 * and events. Every test gets its own LevelScene, whose handlers append wins, losses and completed
 * sections to a list in the order they happen. Warmup has to come first, as it builds the sections
 * and the avatar, and Go then puts them in play. Some tests tap the screen or let the avatar fall,
 * while others invoke its callback or move it by hand to reach a transition without flying there.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using NIB.LoomToolkit.Pooling;

namespace Hookline.Game.Tests.Play;

public sealed class LevelFlowTests : IDisposable
{
    /// <summary>
    /// Replaceable because the two-section test disposes this scene and builds another; xUnit
    /// creates the class anew for each test, so nothing carries over.
    /// </summary>
    private LevelScene _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows _l when a test swaps the scene.
    /// </summary>
    private CoreController C => _l.Controller;

    private bool InState(GameStateType? state) => C.GameStateMachine.CurrentState == state;

    [Fact]
    public void A_scripted_run_collects_a_target_on_its_swing_and_wins_by_hooking_the_win_zone()
    {
        C.Warmup(0);
        _l.S.Host.RunFrames(2);
        C.Go();
        var avatar = _l.Avatar;
        Assert.Same(avatar, C.GetCurrentInputsListener());
        int coins = 0;
        C.currenciesController.onWinCurrencies += (count, _) => coins += count;

        // The first target sits at (3, 4.25), halfway from the start at the origin to the tapped
        // point, so the pull toward the hook takes the avatar through it.
        _l.TapAt(new Vector3(6f, 8.5f, 0f));
        Assert.True(_l.S.Host.RunUntil(() => C.scoreController!.Score == 1, 120));
        Assert.Equal(1, coins);
        // The course has a second target, still uncollected, so the section goes on.
        Assert.True(InState(C.GS_STARTED));

        // The finish box is 2 deep around z = 0, so z = -1 is its face toward the camera, the
        // surface a tap meets first.
        _l.TapAt(new Vector3(14f, 5f, -1f));
        Assert.True(_l.S.Host.RunUntil(() => _l.Events.Contains("won"), 120));

        Assert.True(InState(C.GS_WON));
        Assert.True(avatar.isWin);
        Assert.True(avatar.isAlive);
        // Collecting a target deactivates its object, so a search of active objects alone would
        // miss it.
        var collected = C.CurrentSections[0].SceneObject.GetComponentsInDescendants<SampleTarget>(includeInactive: true);
        Assert.Equal(1, collected.Count(t => t.collected));
        Assert.Equal(1, _l.S.Log.Count(LogLevel.Info, "VICTORY"));
    }

    [Fact]
    public void A_scripted_run_that_falls_through_two_dead_zones_ends_in_game_over()
    {
        C.Warmup(0);
        _l.S.Host.RunFrames(2);
        C.Go();
        var avatar = _l.Avatar;

        // Without a tap the avatar drops into the zones centred at y = -8 and y = -14; nbrLife is
        // tuned to 2, so one life lost in each ends the run.
        Assert.True(_l.S.Host.RunUntil(() => _l.Events.Contains("over"), 600));

        Assert.True(InState(C.GS_GAME_OVER));
        Assert.False(avatar.isAlive);
        Assert.Equal((0, 2), (avatar.nbrLife, avatar.damage));
        Assert.Null(C.GetCurrentInputsListener());
        Assert.Equal(1, _l.S.Log.Count(LogLevel.Info, "GAME OVER"));
    }

    [Fact]
    public void A_revive_brings_the_avatar_back_alive_and_still_at_the_current_start()
    {
        C.Warmup(0);
        C.Go();
        Assert.True(_l.S.Host.RunUntil(() => _l.Events.Contains("over"), 600));
        var avatar = _l.Avatar;

        C.Revive();

        // No frame runs after Revive, so velocity and position can be compared exactly, before
        // gravity acts again.
        Assert.True(avatar.isAlive);
        Assert.Equal(1, avatar.nbrLife);
        Assert.False(avatar.ropeActive);
        Assert.Equal(Vector3.Zero, avatar.rigidbody!.Velocity);
        var start = C.CurrentSection!.startLevel!.Position;
        Assert.Equal(new Vector3(start.X, start.Y, avatar.posZ), avatar.Transform.Position);
        Assert.Same(avatar, C.GetCurrentInputsListener());
    }

    [Fact]
    public void A_one_section_level_stands_at_its_template_position_with_the_avatar_followed_and_the_ground_combined()
    {
        var template = _l.S.Def.progression.sections[0];
        // Moved before Warmup, which makes the section in play from this template.
        template.Transform.Position = new Vector3(3f, 1f, 0f);
        C.Warmup(0);

        var avatar = _l.Avatar;
        Assert.Same(avatar, _l.Rig.followTarget);
        Assert.Equal(avatar.center!.Transform.Position, _l.Rig.Transform.Position);
        var section = Assert.Single(C.CurrentSections);
        Assert.Equal(template.Transform.Position, section.Transform.Position);
        var ground = _l.Container.SceneObject.GetComponentInDescendants<GroundGenerator>();
        Assert.NotNull(ground);
        Assert.Same(_l.Container, ground.t);
        _l.S.Host.RunSeconds(0.2f);
        Assert.NotNull(ground.GetComponent<MeshCollider>());
    }

    [Fact]
    public void Targets_count_only_in_play_and_once_and_the_last_one_ends_the_section()
    {
        C.Warmup(0);
        var targets = C.CurrentSections[0].SceneObject.GetComponentsInDescendants<SampleTarget>();
        var avatar = _l.Avatar;

        // Invoking the callback directly leaves physics out, so only the missing Go can explain
        // why this hit does not count.
        avatar.onHitTarget!(targets[0]);
        Assert.Equal(0, C.scoreController!.Score);
        Assert.False(targets[0].collected);

        C.Go();
        avatar.onHitTarget!(targets[0]);
        Assert.Equal((1L, 1), (C.scoreController.Score, C.currenciesController.CurrenciesWon));
        Assert.True(targets[0].collected);
        Assert.False(targets[0].SceneObject.ActiveSelf);
        Assert.True(InState(C.GS_STARTED));

        avatar.onHitTarget!(targets[1]);
        Assert.Equal(2, C.scoreController.Score);
        // Both targets are now collected, and the section ends within the callback itself, with no
        // frame run.
        Assert.True(InState(C.GS_SECTION_ENDING));
        Assert.Equal("section 0", _l.Events[^1]);
    }

    [Fact]
    public void Passing_the_end_anchor_completes_the_section_and_the_last_one_wins()
    {
        _l.Dispose();
        _l = new LevelScene(sectionCount: 2, gravity: false);
        C.Warmup(0);
        C.Go();
        var avatar = _l.Avatar;
        _l.S.Host.RunFrames(2);
        Assert.True(InState(C.GS_STARTED));

        // The end anchor lies 30 units on, so 31 is just past the first section's end and 61 past
        // the second's.
        avatar.Transform.Position = new Vector3(31f, 2f, avatar.posZ);
        Assert.True(_l.S.Host.RunUntil(() => C.CurrentSectionIndex == 1 && InState(C.GS_STARTED), 60));
        // One more frame shows that the same position does not complete the second section too.
        _l.S.Host.RunFrames(1);
        Assert.Equal(["section 0"], _l.Events);

        avatar.Transform.Position = new Vector3(61f, 2f, avatar.posZ);
        Assert.True(_l.S.Host.RunUntil(() => InState(C.GS_WON), 60));
        Assert.Equal(["section 0", "section 1", "won"], _l.Events);
    }

    [Fact]
    public void A_new_warm_up_leaves_nothing_of_the_last_run_and_reuses_its_pooled_objects()
    {
        var effect = new SceneObject("Spark", (Scene?)null).AddComponent<PooledObject>();
        C.Warmup(0);
        var first = C.CurrentSections[0];
        var avatar = _l.Avatar;
        var spark = PoolsManager.InstantiatePrefab(effect, _l.Container, startActive: true);
        // Parented under a section that the next warm-up destroys, so it survives only if it is
        // moved back to the pool first.
        var nested = PoolsManager.InstantiatePrefab(effect, first.Transform, startActive: true);
        _l.S.Host.RunFrames(1);

        C.Warmup(0);
        _l.S.Host.RunFrames(1);

        Assert.False(EngineObject.IsAlive(first));
        Assert.False(EngineObject.IsAlive(avatar));
        Assert.True(EngineObject.IsAlive(spark));
        Assert.True(EngineObject.IsAlive(nested));
        Assert.Same(_l.Pools.poolsContainer, spark.Transform.Parent);
        Assert.Same(_l.Pools.poolsContainer, nested.Transform.Parent);
        Assert.False(spark.Used);
        var children = new List<string>();
        for (int i = 0; i < _l.Container.ChildCount; i++) children.Add(_l.Container.GetChild(i).SceneObject.Name);
        Assert.Equal(["Course", "Avatar", "Ground"], children);
        // Both objects are free again, so a third request must return one of them and leave the
        // pool's total at 2.
        Assert.Contains(PoolsManager.InstantiatePrefab(effect, _l.Container), new[] { spark, nested });
        Assert.Equal(2, Assert.Single(_l.Pools.Pools.Values).totalObjectsCount);
        Assert.DoesNotContain(_l.S.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
