using System.Globalization;
using Hookline.Engine;

namespace NIB.LoomToolkit.Vibration;

/// <summary>
/// The game's vibration entry point: three strengths, a global switch, and a spacing rule that drops a
/// request arriving within <see cref="MinDelay"/> of an accepted one unless it is stronger. All state is
/// static (nothing is attached to a scene object), which also keeps the switch named <c>Enabled</c>.
/// </summary>
public static partial class VibrationManager
{
    public static bool Enabled = true;
    public static float MinDelay = 0.1f;
    public static long AndroidSmallLen = 25;
    public static int AndroidSmallAmplitude = 64;
    public static long AndroidMediumLen = 100;
    public static int AndroidMediumAmplitude = 128;
    public static long AndroidBigLen = 300;
    public static int AndroidBigAmplitude = -1; // Android's DEFAULT_AMPLITUDE
    public static bool LogEnabled = true;

    /// <summary>Game time of the last accepted vibration; game time, so a paused game keeps the window open.</summary>
    public static float lastVibrationFrameTime = -1f;
    public static VibrationType lastVibrationType = VibrationType.SMALL;

    public static void Vibrate(VibrationType type)
    {
        if (!Enabled)
        {
            if (LogEnabled) Log.Info("Vibration disabled");
            return;
        }
        float now = Scene.Active?.Clock.Time ?? 0f;
        float elapsed = now - lastVibrationFrameTime;
        if (MinDelay > elapsed && lastVibrationType >= type)
        {
            if (LogEnabled)
                Log.Info(string.Format(CultureInfo.InvariantCulture,
                    "Vibration ignored (lower or equal type {0} / {1} and delay not done {2}) ", type, lastVibrationType, elapsed));
            return;
        }
        lastVibrationFrameTime = now;
        lastVibrationType = type;
        switch (type)
        {
            case VibrationType.SMALL: AndroidVibrationManager.CreateOneShot(AndroidSmallLen, AndroidSmallAmplitude); break;
            case VibrationType.MEDIUM: AndroidVibrationManager.CreateOneShot(AndroidMediumLen, AndroidMediumAmplitude); break;
            default: AndroidVibrationManager.CreateOneShot(AndroidBigLen, AndroidBigAmplitude); break;
        }
        if (LogEnabled) Log.Info("Vibrate " + type);
    }
}
