/*
 * Vibrate compares these strengths by number, so a stronger one needs a larger value.
 */
namespace NIB.LoomToolkit.Vibration;

public static partial class VibrationManager
{
    /// <summary>Vibration strengths, weakest first.</summary>
    public enum VibrationType
    {
        SMALL = 0,
        MEDIUM = 1,
        BIG = 2,
    }
}
