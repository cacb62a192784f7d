/*
 * Drives the run controller headlessly through warm-up, play, section endings, transitions,
 * victory, death and revival, and checks what it builds and reports on the way. The constructor
 * prepares a three-section definition and an avatar template, then subscribes handlers that append
 * each event, with the state current when it fired, to one list that the tests compare in order.
 * Warmup comes before anything that reads the avatar or the sections, and the flow tests call Go
 * before they end a section or report a win or a death. Tests step the fixture's host to let time
 * pass, which puts checks just short of and just past each timed state's duration.
 */
using System.Numerics;
using Hookline.Engine;
using NIB.LoomToolkit.Pooling;
using static Hookline.Game.Tests.Flow.CoreFixture;

namespace Hookline.Game.Tests.Flow;

public sealed class CoreControllerTests : IDisposable
{
    private readonly CoreFixture _f;
    private readonly List<string> _events = new();
    private readonly TestAvatar _avatarTemplate;

    public CoreControllerTests()
    {
        // The three templates share difficulty 1, the one difficulty in the pool, so each can be
        // drawn. The rise of 2 makes a mirrored section tell itself apart: it falls instead.
        var def = OneRange(3, [MakeSection("A", 1, rise: 2f), MakeSection("B", 1, rise: 2f), MakeSection("C", 1, rise: 2f)], 1);
        def.sectionEndingDuration = 0.5f;
        def.sectionTransitionDuration = 1f;
        // The template belongs to no scene; Warmup puts a copy of it in play. Its z of -3 is the
        // depth the copy must report.
        var avatar = new SceneObject("Avatar", (Scene?)null);
        avatar.Transform.Position = new Vector3(1f, 2f, -3f);
        _avatarTemplate = avatar.AddComponent<TestAvatar>();
        def.player.player3D = true;
        def.player.prefab3D = avatar;
        _f = new CoreFixture(def);
        var c = _f.Controller;
        // State is read inside each handler, so an entry also pins the order of event and state
        // change: "started warmup" means the event fired before play was entered, "won won" that
        // it fired after the win state was.
        c.onWarmup += () => _events.Add("warmup " + State);
        c.onGameStarted += () => _events.Add("started " + State);
        c.onGameWon += () => _events.Add("won " + State);
        c.onGameOver += () => _events.Add("over " + State);
        c.onRevive += () => _events.Add("revive " + State);
        c.onSectionCompleted += () => _events.Add("completed " + State);
        c.onSectionChanged += () => _events.Add("changed " + c.CurrentSectionIndex + " " + State);
    }

    private readonly List<Action> _cleanups = new();

    /// <summary>
    /// Clean-ups run first, while the fixture they were registered against still stands.
    /// </summary>
    public void Dispose()
    {
        foreach (var cleanup in _cleanups) cleanup();
        _f.Dispose();
    }

    private CoreController C => _f.Controller;

    /// <summary>
    /// Compares the current state by identity with the controller's own; "none" means it matched
    /// none of the six.
    /// </summary>
    private string State =>
        C.GameStateMachine.CurrentState == C.GS_WARMUP ? "warmup"
        : C.GameStateMachine.CurrentState == C.GS_STARTED ? "started"
        : C.GameStateMachine.CurrentState == C.GS_SECTION_ENDING ? "ending"
        : C.GameStateMachine.CurrentState == C.GS_SECTION_TRANSTION ? "transition"
        : C.GameStateMachine.CurrentState == C.GS_WON ? "won"
        : C.GameStateMachine.CurrentState == C.GS_GAME_OVER ? "over"
        : "none";

    /// <summary>
    /// Null until the first Warmup. Each warm-up replaces the avatar, so it is looked up on every
    /// use rather than kept.
    /// </summary>
    private TestAvatar Avatar => (TestAvatar)C.CurrentPlayer!;

    private int Logged(string line) => _f.Log.Count(LogLevel.Info, line);

    [Fact]
    public void A_run_goes_from_warm_up_to_play_to_victory_with_its_events_and_lines()
    {
        // Input reaches the avatar during play alone: the listener is null before the warm-up,
        // during it and after the win.
        Assert.Null(C.GetCurrentInputsListener());
        C.Warmup(0);
        Assert.Null(C.GetCurrentInputsListener());
        C.Go();
        Assert.Same(C.CurrentPlayer, C.GetCurrentInputsListener());
        Assert.Equal(1, Logged("Enter Game"));
        Avatar.ReportWin();
        Assert.Null(C.GetCurrentInputsListener());
        Assert.Equal(["warmup warmup", "started warmup", "won won"], _events);
        Assert.Equal(1, Logged("VICTORY"));
    }

    [Fact]
    public void A_death_ends_the_run_and_one_revive_restores_the_avatar_at_the_current_start_anchor()
    {
        C.Warmup(0);
        C.Go();
        Avatar.ReportDeath();
        Assert.Null(C.GetCurrentInputsListener());
        Assert.Equal(1, Logged("GAME OVER"));
        Assert.True(C.CanRevive());

        C.Revive();

        Assert.False(C.CanRevive());
        Assert.Same(C.CurrentPlayer, C.GetCurrentInputsListener());
        Assert.Equal(C.CurrentSections[0].startLevel!.Position, Avatar.RestoredAt);
        Assert.Equal(["warmup warmup", "started warmup", "over over", "revive started"], _events);
        // The revive enters play a second time, hence two lines, yet the event list above holds a
        // single "started".
        Assert.Equal(2, Logged("Enter Game"));

        // A new warm-up gives back the one revive that the last run used up.
        C.Warmup(0);
        Assert.True(C.CanRevive());
    }

    [Fact]
    public void Sections_end_and_move_on_after_their_timings_and_the_last_one_wins()
    {
        C.Warmup(0);
        C.Go();
        C.EndSection();
        Assert.Equal("completed ending", _events[^1]);

        // The ending lasts 0.5 s: 0.45 s falls short of it, and 0.1 s more makes 0.55 s and passes
        // it.
        _f.Host.RunSeconds(0.45f);
        Assert.Equal("ending", State);
        _f.Host.RunSeconds(0.1f);
        Assert.Equal("transition", State);
        // The index has already moved to 1 when the event fires, so a handler sees the new
        // section.
        Assert.Equal("changed 1 transition", _events[^1]);
        Assert.Same(C.CurrentSections[1], C.CurrentSection);
        Assert.Null(C.GetCurrentInputsListener());

        // Likewise for the 1 s transition: 0.95 s is too little, 1.05 s is enough.
        _f.Host.RunSeconds(0.95f);
        Assert.Equal("transition", State);
        _f.Host.RunSeconds(0.1f);
        Assert.Equal("started", State);

        // Revived during the second section, the avatar must return to that section's start, not
        // to the start of the level.
        C.Revive();
        Assert.Equal(C.CurrentSections[1].startLevel!.Position, Avatar.RestoredAt);

        C.EndSection();
        // 2 s covers the ending and the transition, 1.5 s together, so play is on again in the
        // third section before it is ended.
        _f.Host.RunSeconds(2f);
        C.EndSection();
        _f.Host.RunSeconds(0.6f);
        Assert.Equal("won", State);
        // Ending the last section moves the index to 3, one past the end, and wins without waiting
        // out a transition. CurrentSection stays on the last section, so it is still usable then.
        Assert.Equal(["changed 3 transition", "won won"], _events.TakeLast(2));
        Assert.Equal(3, C.CurrentSectionIndex);
        Assert.Same(C.CurrentSections[2], C.CurrentSection);
        Assert.Equal(3, C.CurrentSections.Count);
    }

    [Fact]
    public void Warm_up_chains_the_sections_and_creates_the_avatar_at_the_configured_depth()
    {
        C.Warmup(0);
        var sections = C.CurrentSections;
        Assert.Equal(3, sections.Count);
        Assert.Same(sections[0], C.CurrentSection);
        Assert.Equal(Vector3.Zero, sections[0].Transform.Position);
        // Each section's start anchor must lie on the end anchor of the one before; the tolerance
        // allows for float rounding in the chained positions.
        for (int i = 1; i < sections.Count; i++)
            Assert.True(Vector3.Distance(sections[i - 1].endLevel!.Position, sections[i].startLevel!.Position) < 1e-5f);
        Assert.All(sections, s => Assert.Same(_f.Container, s.Transform.Parent));

        Assert.NotSame(_avatarTemplate, Avatar);
        Assert.Same(_f.Container, Avatar.Transform.Parent);
        Assert.Equal(-3f, Avatar.Depth);
        Assert.Equal(new Vector3(1f, 2f, -3f), Avatar.Transform.Position);
    }

    [Fact]
    public void A_mirrored_section_is_entered_at_its_authored_end_so_it_still_leads_on_along_x()
    {
        // Mirroring is drawn per section, so up to eight levels are tried, stopping once both
        // kinds have been seen.
        var seen = new HashSet<bool>();
        for (long level = 0; level < 8 && seen.Count < 2; level++)
        {
            C.Warmup(level);
            foreach (var s in C.CurrentSections)
            {
                bool mirrored = s.Transform.LocalScale.X < 0f;
                seen.Add(mirrored);
                // Each of these sections runs 10 along x and rises 2; mirrored, it falls 2 instead.
                var leg = s.endLevel!.Position - s.startLevel!.Position;
                // Scaling x by -1 puts the authored end at (-10, 2) from the authored start.
                // Entered there and left at the authored start, the section runs (10, -2): still
                // forward along x, but downhill.
                Assert.True(Vector3.Distance(new Vector3(10f, mirrored ? -2f : 2f, 0f), leg) < 1e-4f, s.Name + (mirrored ? " mirrored" : "") + " runs " + leg);
            }
        }
        // Without both kinds the loop would have checked one case only.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_replay_builds_the_same_sections_with_the_same_mirrorings_and_clears_the_previous_run()
    {
        C.Warmup(0);
        // Names and scales are copied into a list now, because the next warm-up destroys these
        // sections.
        var first = C.CurrentSections.Select(s => (s.Name, s.Transform.LocalScale.X)).ToList();
        var oldObjects = C.CurrentSections.Select(s => s.SceneObject).Append(Avatar.SceneObject).ToList();
        _f.Score.IncScore(4, null, ScoreController.ScoreType.DEFAULT_SCORE);
        C.currenciesController.WinCurrency(3, null);

        C.Warmup(0);
        _f.Host.RunFrames(1);

        Assert.Equal(first, C.CurrentSections.Select(s => (s.Name, s.Transform.LocalScale.X)));
        Assert.All(oldObjects, o => Assert.True(o.IsDestroyed));
        // Three sections and one avatar; a larger count would mean that something of the first run
        // was left behind.
        Assert.Equal(4, _f.Container.ChildCount);
        Assert.Equal(0, _f.Score.Score);
        Assert.Equal(0, C.currenciesController.CurrenciesWon);
    }

    [Fact]
    public void Cleanup_parks_pooled_leftovers_for_reuse_and_destroys_the_rest()
    {
        var poolsObject = new SceneObject("Pools", (Scene?)null);
        var parked = new SceneObject("Parked", poolsObject.Transform);
        poolsObject.AddComponent<PoolsManager>().poolsContainer = parked.Transform;
        var pools = EngineObject.Instantiate(poolsObject, null);
        // The pools are made apart from the fixture, so the test has to destroy them itself.
        _cleanups.Add(() => EngineObject.DestroyImmediate(pools));
        var effectTemplate = new SceneObject("Spark", (Scene?)null).AddComponent<PooledObject>();
        C.Warmup(0);
        // One pooled object sits inside a section that is about to be destroyed and one directly
        // in the container. The first survives only if it is taken out before its section goes.
        var nested = PoolsManager.InstantiatePrefab(effectTemplate, C.CurrentSections[1].Transform, startActive: true);
        var loose = PoolsManager.InstantiatePrefab(effectTemplate, _f.Container, startActive: true);
        var leftover = new SceneObject("Debris", _f.Container);

        C.Warmup(0);
        _f.Host.RunFrames(1);

        Assert.All(new[] { nested, loose }, p => Assert.False(p.IsDestroyed || p.Used));
        Assert.True(leftover.IsDestroyed);
        // Getting one of the two back shows that they returned to the pool, rather than merely
        // escaping destruction.
        Assert.Contains(PoolsManager.InstantiatePrefab(effectTemplate, _f.Container), new[] { nested, loose });
        Assert.Empty(_f.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_one_shot_forced_level_replaces_the_next_draw_only()
    {
        // Difficulty 9 is in no pool, so this section can appear only by being forced.
        var forced = MakeSection("Forced", 9);
        C.debugForcedLevel = [forced];
        C.Warmup(0);
        Assert.Equal([forced], C.CurrentLevelPrefabs!);
        Assert.Null(C.debugForcedLevel);
        C.Warmup(0);
        Assert.Equal(3, C.CurrentLevelPrefabs!.Count);
        Assert.DoesNotContain(forced, C.CurrentLevelPrefabs!);
    }

    [Fact]
    public void Winning_the_score_as_currencies_notifies_even_when_it_is_zero()
    {
        C.Warmup(0);
        var heard = new List<(int, Transform?)>();
        C.currenciesController.onWinCurrencies += (count, from) => heard.Add((count, from));
        // The score is still 0 here, and listeners must hear of it all the same.
        C.WinCurrencies();
        _f.Score.IncScore(5, null, ScoreController.ScoreType.DEFAULT_SCORE);
        C.WinCurrencies();
        C.WinCurrenciesRaw(-2);
        Assert.Equal([(0, Avatar.Transform), (5, Avatar.Transform), (-2, Avatar.Transform)], heard);
        // The total is 0 + 5 - 2 = 3, so a negative raw amount is subtracted.
        Assert.Equal(3, C.currenciesController.CurrenciesWon);
    }

    [Fact]
    public void Advancing_the_flow_and_asking_for_the_listener_allocate_nothing()
    {
        C.Warmup(0);
        C.Go();
        Assert.Equal(0, AllocatedByFrames());
        C.EndSection();
        Assert.Equal(0, AllocatedByFrames());
        // The host is not stepped while allocations are measured, so the run is still in its
        // ending after all those updates.
        Assert.Equal("ending", State);
    }

    /// <summary>
    /// Returns the bytes this thread allocates over 100 updates and listener queries. One round
    /// runs before the count starts, so that first-call costs are left out.
    /// </summary>
    private long AllocatedByFrames()
    {
        C.GameStateMachine.Update();
        C.GetCurrentInputsListener();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            C.GameStateMachine.Update();
            C.GetCurrentInputsListener();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_currency_rules_come_from_the_definition_on_creation()
    {
        Assert.Same(_f.Def.currencies, C.currenciesController.Def);
    }
}
