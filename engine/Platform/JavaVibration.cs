namespace Hookline.Engine.Platform;

/// <summary>
/// A vibration request as a simulated vibrator receives it: Android's alternating off/on timings in
/// milliseconds (a one-shot is a single "on" span), or with <see cref="Amplitudes"/> one amplitude per
/// span (0 off, 1..255, -1 the device default; null when the call carried none), and the repeat index
/// (-1: play once).
/// </summary>
public sealed record JavaVibration(long[] Timings, int[]? Amplitudes, int Repeat, bool OneShot)
{
    /// <summary>Milliseconds of vibration in one pass of the pattern.</summary>
    public long OnMilliseconds
    {
        get
        {
            if (OneShot) return Timings.Length > 0 ? Timings[0] : 0;
            long on = 0;
            for (int i = 0; i < Timings.Length; i++)
            {
                bool vibrating = Amplitudes is null ? i % 2 == 1 : i < Amplitudes.Length && Amplitudes[i] != 0;
                if (vibrating) on += Timings[i];
            }
            return on;
        }
    }
}
