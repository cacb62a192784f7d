/*
 * Checks the path of a vibration from VibrationManager, which filters requests by strength and
 * time, through AndroidVibrationManager, which turns them into Java calls, down to the bridge. A
 * recording bridge stands in for Android, so tests compare the exact text and number of calls.
 * Both managers are static: the constructor connects a new recorder and resets the filter for each
 * test, and Dispose puts a desktop bridge back. The last test uses the desktop bridge instead,
 * which plays vibrations as gamepad rumble.
 */
using Hookline.Engine;
using Hookline.Engine.Platform;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Vibration;
using static NIB.LoomToolkit.Vibration.VibrationManager.VibrationType;

namespace Hookline.Toolkit.Tests.Vibration;

public sealed class VibrationTests : SceneFixture
{
    private readonly RecordingJavaBridge _android = new();

    public VibrationTests()
    {
        // Connecting looks up the vibrator through the new bridge and starts with empty caches, so
        // answers cached in one test don't reach the next. These lookups are the first calls in
        // each recording.
        AndroidVibrationManager.Connect(_android);
        ResetManager();
    }

    public override void Dispose()
    {
        // The static manager would otherwise keep the recorder of a finished test.
        AndroidVibrationManager.Connect(new DesktopJavaBridge());
        ResetManager();
        base.Dispose();
    }

    private static void ResetManager()
    {
        VibrationManager.Enabled = true;
        VibrationManager.LogEnabled = true;
        // The scene clock starts at 0, so a last time of -1 makes a full second seem to have
        // passed and the first request is accepted whatever its strength.
        VibrationManager.lastVibrationFrameTime = -1f;
        VibrationManager.lastVibrationType = SMALL;
    }

    /// <summary>
    /// Leaves out the lookup calls, since "vibrator" does not contain "vibrate". The query runs
    /// anew each time it is read, so it also covers calls made later.
    /// </summary>
    private IEnumerable<string> EffectCalls => _android.CallTexts.Where(c => c.Contains("createOneShot") || c.Contains("vibrate"));

    /// <summary>
    /// A stronger request passes at once, while an equal or weaker one must wait 0.1 seconds. So
    /// BIG after SMALL is accepted at 0.0625 seconds, but MEDIUM after BIG is dropped.
    /// </summary>
    [Theory]
    [InlineData(SMALL, SMALL, 0.0625f, false)]
    [InlineData(SMALL, BIG, 0.0625f, true)]
    [InlineData(BIG, MEDIUM, 0.0625f, false)]
    [InlineData(BIG, SMALL, 0.1f, true)] // exactly the minimum delay is enough
    [InlineData(MEDIUM, MEDIUM, 0.125f, true)]
    public void Weak_requests_too_close_after_an_accepted_one_are_dropped(
        VibrationManager.VibrationType first, VibrationManager.VibrationType second, float gap, bool accepted)
    {
        VibrationManager.Vibrate(first);
        // The first request falls at time 0, so a single frame of this length makes the clock
        // equal to the gap.
        Host.FrameStep = gap;
        Host.RunFrames(1);
        VibrationManager.Vibrate(second);

        Assert.Equal(accepted ? 2 : 1, _android.Vibrations.Count);
        Assert.Equal(accepted ? second : first, VibrationManager.lastVibrationType);
        // A dropped request leaves both the time and the type untouched. If it updated them, a
        // steady stream of weak requests would keep pushing the wait further on.
        Assert.Equal(accepted ? gap : 0f, VibrationManager.lastVibrationFrameTime);
        if (!accepted)
            Assert.True(Logs.Contains(LogLevel.Info,
                $"Vibration ignored (lower or equal type {second} / {first} and delay not done {gap.ToString(System.Globalization.CultureInfo.InvariantCulture)}) "));
    }

    [Fact]
    public void The_ignored_line_names_both_types_and_the_elapsed_time_with_a_trailing_blank()
    {
        VibrationManager.Vibrate(SMALL);
        Host.FrameStep = 0.0625f;
        Host.RunFrames(1);
        VibrationManager.Vibrate(SMALL);

        Assert.Equal(new[] { "Vibrate SMALL", "Vibration ignored (lower or equal type SMALL / SMALL and delay not done 0.0625) " },
            Logs.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Each row gives the length in milliseconds and the amplitude, where -1 stands for Android's
    /// default amplitude.
    /// </summary>
    [Theory]
    [InlineData(SMALL, "android.os.VibrationEffect.createOneShot(25L, 64)")]
    [InlineData(MEDIUM, "android.os.VibrationEffect.createOneShot(100L, 128)")]
    [InlineData(BIG, "android.os.VibrationEffect.createOneShot(300L, -1)")]
    public void Each_strength_is_one_shot_effect(VibrationManager.VibrationType type, string effect)
    {
        VibrationManager.Vibrate(type);

        // Two calls in this order: the effect is created first and then handed to the vibrator.
        Assert.Equal(new[] { effect, "android.os.Vibrator.vibrate(android.os.VibrationEffect)" }, EffectCalls);
        Assert.True(Logs.Contains(LogLevel.Info, "Vibrate " + type));
    }

    [Fact]
    public void Disabled_vibrations_never_reach_android()
    {
        VibrationManager.Enabled = false;
        // Connecting in the constructor has already recorded its lookups, so they are cleared to
        // let the check expect no call at all.
        _android.Calls.Clear();

        VibrationManager.Vibrate(BIG);

        Assert.Empty(_android.Calls);
        Assert.Equal(new[] { "Vibration disabled" }, Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Api_level_25_falls_back_to_the_old_calls_without_amplitudes()
    {
        // VibrationEffect came with API level 26, so 25 is the last level that needs the old
        // calls. It is set before any effect is played, because the level is read on first use and
        // then cached.
        _android.SdkInt = 25;
        AndroidVibrationManager.Connect(_android);

        VibrationManager.Vibrate(MEDIUM);
        AndroidVibrationManager.CreateOneShot(40);
        AndroidVibrationManager.CreateWaveform(new long[] { 0, 50, 20, 50 }, -1);
        // The old call has no place for amplitudes, so 255 and 0 are dropped and only the timings
        // and the repeat index go through.
        AndroidVibrationManager.CreateWaveform(new long[] { 10, 20 }, new[] { 255, 0 }, 0);

        Assert.Equal(new[]
        {
            "android.os.Vibrator.vibrate(100L)",
            "android.os.Vibrator.vibrate(40L)",
            "android.os.Vibrator.vibrate([0L, 50L, 20L, 50L], -1)",
            "android.os.Vibrator.vibrate([10L, 20L], 0)",
        }, EffectCalls);
        // Answered from the API level alone: the next check shows that the Java method, which is
        // missing on this level, is not called.
        Assert.False(AndroidVibrationManager.HasAmplituideControl());
        Assert.DoesNotContain(_android.CallTexts, c => c.Contains("hasAmplitudeControl") || c.Contains("VibrationEffect"));
    }

    [Fact]
    public void Effects_use_the_cached_build_version_and_default_amplitude()
    {
        AndroidVibrationManager.CreateOneShot(30);
        AndroidVibrationManager.CreateOneShot(60);
        AndroidVibrationManager.CreateWaveform(new long[] { 0, 100 }, new[] { 0, 200 }, 1);

        // Three effects cause one lookup of the version class, one release of it and one read of
        // the default amplitude, as the values are kept after the first use.
        Assert.Equal(1, _android.CallTexts.Count(c => c == "FindClass android.os.Build$VERSION"));
        Assert.Equal(1, _android.CallTexts.Count(c => c == "ReleaseClass android.os.Build$VERSION"));
        Assert.Equal(1, _android.CallTexts.Count(c => c == "android.os.VibrationEffect.DEFAULT_AMPLITUDE"));
        Assert.Contains("android.os.VibrationEffect.createOneShot(60L, -1)", _android.CallTexts);
        Assert.Contains("android.os.VibrationEffect.createWaveform([0L, 100L], [0, 200], 1)", _android.CallTexts);
        Assert.Equal(3, _android.Vibrations.Count);
    }

    [Fact]
    public void Handles_come_from_the_player_activity_and_answers_are_cached()
    {
        // The whole list is compared, so connecting makes just these three calls. The API level
        // and the vibrator's abilities are asked for later, when first needed.
        Assert.Equal(new[]
        {
            "FindClass " + JavaBridge.PlayerClass,
            JavaBridge.PlayerClass + ".currentActivity",
            "android.app.Activity.getSystemService(\"vibrator\")",
        }, _android.CallTexts);

        Assert.True(AndroidVibrationManager.HasVibrator());
        Assert.True(AndroidVibrationManager.HasAmplituideControl());
        // A repeated question, which must be answered from the cache: the count below stays at
        // one.
        AndroidVibrationManager.HasVibrator();
        AndroidVibrationManager.Cancel();

        Assert.Equal(1, _android.CallTexts.Count(c => c.EndsWith(".hasVibrator()")));
        Assert.Equal(1, _android.Cancels);
    }

    [Fact]
    public void The_desktop_turns_vibrations_into_rumble_or_says_once_that_it_cannot()
    {
        var rumbles = new List<(float Strength, float Seconds)>();
        // The callback stands for a gamepad and takes a strength from 0 to 1 and a length in
        // seconds.
        AndroidVibrationManager.Connect(new DesktopJavaBridge((strength, seconds) => rumbles.Add((strength, seconds))));
        VibrationManager.Vibrate(MEDIUM);
        AndroidVibrationManager.CreateWaveform(new long[] { 0, 100, 50, 200 }, -1);
        // MEDIUM is amplitude 128 of 255 for 100 ms. The waveform alternates off and on times,
        // starting with off, so 100 + 200 ms of on time become a single rumble of 0.3 seconds at
        // full strength, without the 50 ms pause.
        Assert.Equal(new[] { (128 / 255f, 0.1f), (1f, 0.3f) }, rumbles);

        // Without a callback there is nothing to play on, so the vibrator is reported as missing
        // and two requests give one log line, not two.
        AndroidVibrationManager.Connect(new DesktopJavaBridge());
        Assert.False(AndroidVibrationManager.HasVibrator());
        AndroidVibrationManager.CreateOneShot(50);
        AndroidVibrationManager.CreateOneShot(50);
        Assert.Equal(1, Logs.Count(LogLevel.Info, "Vibrations are not played: no gamepad rumble on this desktop"));
    }
}
