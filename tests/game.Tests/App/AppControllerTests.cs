/*
 * Exercises AppController through the full shell: start-up, the end of a run, currencies, debug
 * operations, reset, cohorts and developer keys. A test usually seeds preferences, calls StartFrom
 * to write a save and launch, then acts and compares the Events list, the save file and the core's
 * state. The order of entries in Events matters, since it shows that progress was saved before
 * listeners were told. Preferences have to be seeded before the launch so that the shell starts
 * from them.
 */
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.Physics;
using Hookline.Engine.Storage;
using NIB;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;

namespace Hookline.Game.Tests.App;

public sealed class AppControllerTests : AppFixture
{
    /// <summary>
    /// The exact text a first launch writes; the reset test compares the file with it too, so field
    /// order and spacing count.
    /// </summary>
    private const string Fresh = """{"inventory":{"keys":[],"values":[]},"vibrationEnabled":true,"audioEnabled":false}""";

    /// <summary>
    /// Launches from a save with the given level (type 11), best score (type 10) and coins (type
    /// 0). The two switches are the reverse of the first-launch defaults, so a reset to defaults is
    /// visible. Clearing Events at the end drops what start-up raised and leaves the test's own
    /// actions.
    /// </summary>
    private void StartFrom(long level, long best, long coins)
    {
        File.WriteAllText(SavePath,
            $$"""{"inventory":{"keys":[{"type":11,"id":""},{"type":10,"id":""},{"type":0,"id":""}],"values":[{{level}},{{best}},{{coins}}]},"vibrationEnabled":false,"audioEnabled":true}""");
        Start();
        Events.Clear();
    }

    [Fact]
    public void Start_up_asks_for_60_frames_leaves_transform_sync_to_the_physics_step_and_warms_up_the_saved_level()
    {
        StartFrom(level: 4, best: 0, coins: 0);

        Assert.Equal(60, Scene.Clock.TargetFrameRate);
        Assert.False(PhysicsWorld.For(Scene).AutoSyncTransforms);
        Assert.Equal(4, Core.CurrentLevelIdx);
        Assert.True(InState(Core.GS_WARMUP));

        App.Go();
        Assert.True(InState(Core.GS_STARTED));
    }

    [Fact]
    public void A_won_level_is_saved_as_the_next_one_before_the_screens_hear_of_it()
    {
        StartFrom(level: 0, best: 3, coins: 0);
        App.Go();
        Score.IncScore(5, null, ScoreController.ScoreType.DEFAULT_SCORE);

        Avatar.ReportWin();

        // The best score (5 beats 3) is saved and announced first, then the level. The last entry
        // joins the level in memory with the one read from disk inside the handler, so "saved 1"
        // proves the file was written before the event.
        Assert.Equal(["save", "best 5", "save", "cleared 1 saved 1"], Events);
        // The core stays on the level just played while the end screen is up; leaving it with Quit
        // moves on to the saved one.
        Assert.Equal(0, Core.CurrentLevelIdx);
        App.Quit();
        Assert.Equal(1, Core.CurrentLevelIdx);
    }

    // The end screens show for some frames; the level they lead to is built meanwhile and then played.
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void The_level_an_end_screen_leads_to_is_built_while_it_shows_and_is_the_one_played_next(bool won, long next)
    {
        StartFrom(level: 2, best: 0, coins: 0);
        App.Go();

        if (won) Avatar.ReportWin();
        else Avatar.ReportDeath();
        // Building the next level is spread over frames, so it needs some to complete before the
        // restart.
        Host.RunFrames(10);
        var built = Core.NextLevel!;
        Assert.True(built.Complete);
        Assert.Equal(next, built.LevelIdx);
        App.Restart();

        Assert.Equal(next, Core.CurrentLevelIdx);
        // Equal sections show that the level built in the background is the one played, not a
        // newly drawn one.
        Assert.Equal(built.Sections, Core.CurrentSections);
        Assert.True(InState(Core.GS_STARTED));
    }

    /// <summary>
    /// The saved best is 5, so 4 and the tie at 5 must neither raise an event nor touch the file,
    /// while 6 does both. Dying keeps the level at 2 in all three cases.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Only_a_strictly_higher_score_is_recorded_at_game_over(long score, bool recorded)
    {
        StartFrom(level: 2, best: 5, coins: 0);
        App.Go();
        Score.IncScore(score, null, ScoreController.ScoreType.DEFAULT_SCORE);
        // Taken after scoring but before the death, so a difference later can only come from the
        // game-over handling.
        var before = File.ReadAllText(SavePath);

        Avatar.ReportDeath();

        Assert.Equal(recorded ? ["save", "best 6"] : [], Events);
        Assert.Equal(recorded ? 6 : 5, App.GetBestScore());
        Assert.Equal(recorded, before != File.ReadAllText(SavePath));
        Assert.Equal(2, App.GetPlayerLevel());
    }

    [Fact]
    public void Every_currency_gain_of_the_run_is_saved_at_once_negative_ones_too()
    {
        StartFrom(level: 0, best: 0, coins: 10);

        Core.WinCurrenciesRaw(5);
        App.WinCurrencies(-12);

        // 10 + 5 = 15 through the core, then 15 - 12 = 3 through the app; each change is on disk
        // before its announcement.
        Assert.Equal(["save", "currencies 15", "save", "currencies 3"], Events);
        Assert.Contains("\"values\":[0,0,3]", File.ReadAllText(SavePath));
    }

    [Fact]
    public void Debug_operations_change_save_and_announce_the_progress()
    {
        StartFrom(level: 1, best: 0, coins: 7);

        App.DebugNextLevel();
        Assert.Equal(2, Core.CurrentLevelIdx);
        App.DebugRich();
        App.DebugPoor();

        // The level skip also exits the game, while the currency operations do not. Rich adds
        // 100000 to the 7 coins held, and poor sets the total to 0 whatever it was.
        Assert.Equal(["save", "level 2", "exited", "save", "currencies 100007", "save", "currencies 0"], Events);
        Assert.Contains("\"values\":[2,0,0]", File.ReadAllText(SavePath));
    }

    [Fact]
    public void ResetData_returns_to_a_first_launch_and_warms_up_level_0()
    {
        // A stored cohort keeps the outcome independent of the random draw; the unrelated key
        // below shows later that the reset wipes preferences beyond the shell's own.
        PlatformStorage.Preferences.SetString(KorvoAdapter.CURRENT_COHORT_SAVE_KEY, "B");
        PlatformStorage.Preferences.SetInt("other", 3);
        StartFrom(level: 3, best: 9, coins: 50);
        Assert.Equal("B", Nexa.GetPlayerCohort());
        App.Go();

        App.ResetData();

        // One save covers the whole reset, and the exit comes last, when listeners can already
        // read the cleared values.
        Assert.Equal(["save", "currencies 0", "level 0", "cohort", "exited"], Events);
        Assert.Equal((0L, 0L, 0L), (App.GetPlayerLevel(), App.GetBestScore(), App.GetCurrencies()));
        Assert.Equal((true, false), (Settings.VibrationsEnabled, Settings.AudioEnabled));
        Assert.Equal(Fresh, File.ReadAllText(SavePath));
        Assert.False(PlatformStorage.Preferences.HasKey("other"));
        Assert.False(PlatformStorage.Preferences.HasKey(KorvoAdapter.CURRENT_COHORT_SAVE_KEY));
        Assert.Equal(0, Core.CurrentLevelIdx);
        Assert.True(InState(Core.GS_WARMUP));
    }

    [Fact]
    public void A_new_cohort_is_stored_and_features_are_asked_again()
    {
        PlatformStorage.Preferences.SetString(KorvoAdapter.CURRENT_COHORT_SAVE_KEY, "A");
        StartFrom(level: 0, best: 0, coins: 0);
        // This first query fills the feature cache with the answer for cohort A. The query at the
        // end also uses the cache, so it can only turn true if the cohort change dropped that
        // answer.
        Assert.False(ABFeaturesController.RequiredInstance.IsFeatureActive("OnForB", useCache: true));

        App.SetPlayerCohort("B");

        // No "save" entry appears, because the cohort lives in the preferences and not in the save
        // file.
        Assert.Equal(["cohort", "exited"], Events);
        Assert.Equal("B", PlatformStorage.Preferences.GetString(KorvoAdapter.CURRENT_COHORT_SAVE_KEY));
        Assert.True(ABFeaturesController.RequiredInstance.IsFeatureActive("OnForB", useCache: true));
    }

    [Fact]
    public void A_section_test_command_restarts_the_game_on_the_next_frame_with_the_forced_section()
    {
        StartFrom(level: 0, best: 0, coins: 0);

        Forced.Test();
        // The command only raises a flag; the restart happens in the next frame's update, which
        // also lowers it.
        Assert.True(App.needRestart);
        Host.RunFrames(1);

        Assert.False(App.needRestart);
        Assert.True(InState(Core.GS_STARTED));
        // The fixture's level definition lists just Middle, so finding Forced alone proves the
        // override.
        Assert.Equal([Forced], Core.CurrentLevelPrefabs!);
        Assert.Equal(["exited"], Events);
    }

    [Fact]
    public void A_section_test_command_without_an_application_controller_does_nothing()
    {
        // Start is not called here, so the active scene holds the fixture's host but no
        // application controller to receive the command.
        Scene.Active = Scene;
        Section.TestSection(Forced, 3);
        Assert.Empty(Scene.FindComponents<AppController>());
    }

    /// <summary>
    /// From level 3 in play, R restarts the same level, Q returns to its warm-up, and U moves to
    /// the warm-up of level 4.
    /// </summary>
    [Theory]
    [InlineData(Key.R, 3, true)]
    [InlineData(Key.Q, 3, false)]
    [InlineData(Key.U, 4, false)]
    public void Developer_keys_restart_quit_or_skip_a_level(Key key, long level, bool playing)
    {
        StartFrom(level: 3, best: 0, coins: 0);
        App.Go();
        // The press is scheduled for the coming frame, since the frame counter has already
        // advanced during Start.
        Scene.InputSource = new ScriptedInput().KeyPress(Scene.Clock.FrameCount + 1, key);
        DevelopmentMode.Enabled = true;
        // The switch is static and would leak into other tests, so it is turned off even when a
        // frame throws.
        try { Host.RunFrames(3); }
        finally { DevelopmentMode.Enabled = false; }

        Assert.Equal(level, Core.CurrentLevelIdx);
        Assert.Equal(playing, InState(Core.GS_STARTED));
        Assert.True(playing || InState(Core.GS_WARMUP));
        // Three frames run but the press is handled in one of them, so the game exits a single
        // time.
        Assert.Equal(1, Events.Count(e => e == "exited"));
    }

    [Fact]
    public void First_launch_starts_with_sound_off_and_vibration_on_and_switches_are_applied_and_saved()
    {
        Start();
        Assert.Equal(Fresh, File.ReadAllText(SavePath));
        Assert.True(NIB.LoomToolkit.Vibration.VibrationManager.Enabled);
        // At or below -80 dB counts as silence. An unexposed parameter yields NaN, which fails
        // this comparison instead of passing as silent.
        Assert.All(new[] { MixerDb("SfxVolume"), MixerDb("MusicVolume") }, db => Assert.True(db <= -80f, db + " dB is not silent"));

        Settings.AudioEnabled = true;
        Settings.VibrationsEnabled = false;

        Assert.Equal((0f, 0f), (MixerDb("SfxVolume"), MixerDb("MusicVolume")));
        Assert.False(NIB.LoomToolkit.Vibration.VibrationManager.Enabled);
        Assert.EndsWith("\"vibrationEnabled\":false,\"audioEnabled\":true}", File.ReadAllText(SavePath));
        // The vibration switch is static, so it is put back to on for the tests that follow.
        NIB.LoomToolkit.Vibration.VibrationManager.Enabled = true;
    }
}
