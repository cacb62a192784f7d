/*
 * Drives the Android vibrator obtained from the current activity. The static constructor runs
 * Connect before first use, because the other methods depend on the handles it stores. The create
 * methods compare the SDK level with EffectsApiLevel and go either to OldVibrate or to
 * CreateVibrationEffect, which builds an effect object and passes it to the vibrator. Device facts
 * are fetched on first request and kept in nullable fields until Connect runs again.
 */
using Hookline.Engine.Platform;

namespace NIB.LoomToolkit;

/// <summary>
/// Thin wrapper of Android's vibrator service through the Java bridge. Below API level 26 every effect
/// request falls back to the old "vibrate" calls with length or pattern only. Bridge failures propagate.
/// </summary>
public static class AndroidVibrationManager
{
    /// <summary>
    /// Level 25 takes the old calls and level 26 the effect calls, since VibrationEffect first
    /// exists in 26.
    /// </summary>
    private const int EffectsApiLevel = 26;

    private static IJavaBridge bridge = null!;
    private static JavaClass loomPlayer = null!;
    private static JavaObject currentActivity = null!;
    private static JavaObject vibrator = null!;
    private static JavaClass? vibrationEffectClass;
    private static int? defaultAmplitude;
    private static bool? _hasVibrator;
    private static bool? _hasAmplitudeControl;
    private static int? _sdkInt;

    /// <summary>
    /// An exception from Connect here reaches the caller wrapped in a TypeInitializationException,
    /// and the runtime does not run the constructor a second time.
    /// </summary>
    static AndroidVibrationManager() => Connect(JavaBridge.Current);

    /// <summary>Takes the handles from <paramref name="javaBridge"/> and forgets every cached answer.</summary>
    internal static void Connect(IJavaBridge javaBridge)
    {
        bridge = javaBridge;
        vibrationEffectClass = null;
        defaultAmplitude = null;
        _hasVibrator = null;
        _hasAmplitudeControl = null;
        _sdkInt = null;
        loomPlayer = bridge.FindClass(JavaBridge.PlayerClass);
        currentActivity = bridge.GetStaticObject(loomPlayer, "currentActivity");
        vibrator = bridge.CallObject(currentActivity, "getSystemService", "vibrator");
    }

    public static bool IsSupport() => true;

    public static int getSDKInt()
    {
        if (_sdkInt is { } cached) return cached;
        var version = bridge.FindClass("android.os.Build$VERSION");
        _sdkInt = bridge.GetStaticInt(version, "SDK_INT");
        // Only the integer is kept, so this class handle can go at once; the VibrationEffect
        // handle stays held for reuse.
        bridge.ReleaseClass(version);
        return _sdkInt.Value;
    }

    public static JavaClass GetVibrationEffectClass() => vibrationEffectClass ??= bridge.FindClass("android.os.VibrationEffect");

    public static int GetDefaultAmplitude() => defaultAmplitude ??= bridge.GetStaticInt(GetVibrationEffectClass(), "DEFAULT_AMPLITUDE");

    public static void CreateOneShot(long milliseconds)
    {
        // The level is tested before GetDefaultAmplitude is called, because that reads a constant
        // of VibrationEffect, which older systems lack.
        if (getSDKInt() < EffectsApiLevel) OldVibrate(milliseconds);
        else CreateOneShot(milliseconds, GetDefaultAmplitude());
    }

    public static void CreateOneShot(long milliseconds, int amplitude)
    {
        if (getSDKInt() < EffectsApiLevel) OldVibrate(milliseconds);
        else CreateVibrationEffect("createOneShot", milliseconds, amplitude);
    }

    /// <summary>
    /// Timings alternate between pause and vibration in milliseconds, and repeat is the index to
    /// loop from, or -1 for once: {0, 100, 50, 100} with -1 buzzes twice, 50 ms apart.
    /// </summary>
    public static void CreateWaveform(long[] timings, int repeat)
    {
        if (getSDKInt() < EffectsApiLevel) OldVibrate(timings, repeat);
        else CreateVibrationEffect("createWaveform", timings, repeat);
    }

    public static void CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (getSDKInt() < EffectsApiLevel) OldVibrate(timings, repeat);
        else CreateVibrationEffect("createWaveform", timings, amplitudes, repeat);
    }

    /// <summary>
    /// Does not check the SDK level itself, so callers must do so first; function has to name a
    /// static VibrationEffect factory that accepts args.
    /// </summary>
    public static void CreateVibrationEffect(string function, params object[] args)
    {
        var effect = bridge.CallStaticObject(GetVibrationEffectClass(), function, args);
        bridge.Call(vibrator, "vibrate", effect);
    }

    public static void OldVibrate(long milliseconds) => bridge.Call(vibrator, "vibrate", milliseconds);

    public static void OldVibrate(long[] pattern, int repeat) => bridge.Call(vibrator, "vibrate", pattern, repeat);

    public static bool HasVibrator() => _hasVibrator ??= bridge.CallBool(vibrator, "hasVibrator");

    /// <summary>
    /// The &amp;&amp; keeps hasAmplitudeControl from being called below level 26, where the method
    /// does not exist. A false answer is cached too, as only null means not yet asked.
    /// </summary>
    public static bool HasAmplituideControl() =>
        _hasAmplitudeControl ??= getSDKInt() >= EffectsApiLevel && bridge.CallBool(vibrator, "hasAmplitudeControl");

    public static void Cancel() => bridge.Call(vibrator, "cancel");
}
