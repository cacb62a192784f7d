namespace NIB.LoomToolkit;

/// <summary>
/// Small building blocks for sounds made in code: notes mixed into a sample buffer with an
/// attack/decay envelope that always ends at silence, and a tail fade for whole clips, so clips start
/// and stop without clicks.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    /// <summary>Frequency in Hz of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * float.Pow(2f, semitonesFromA4 / 12f);

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>Samples in a clip of <paramref name="seconds"/> (at least one).</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>
    /// Adds one note to <paramref name="buffer"/>: <paramref name="start"/> and <paramref name="length"/> in
    /// seconds, frequency gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, amplitude
    /// decaying exponentially at <paramref name="decay"/> per second, faded in over 5 ms and released over
    /// up to 30 ms (a third of a short note), so even a note cut while loud dies away rather than clicks.
    /// </summary>
    public static void Add(float[] buffer, Wave wave, float start, float length, float fromHz, float toHz, float gain, float decay, int seed = 1) =>
        SynthNote.In(buffer.Length, wave, start, length, fromHz, toHz, gain, decay, seed)?.MixInto(buffer, 0);

    /// <summary>
    /// Fades the last <paramref name="seconds"/> of the buffer to silence along a smooth curve: whatever
    /// still sounds at the end of a clip goes out softly instead of being cut.
    /// </summary>
    public static void FadeTail(float[] buffer, float seconds)
    {
        int count = Math.Min(buffer.Length, Math.Max(1, (int)(seconds * SampleRate)));
        int first = buffer.Length - count;
        for (int i = 0; i < count; i++) buffer[first + i] *= Smooth((count - 1 - i) / (float)count);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = Math.Max(max, Math.Abs(s));
        if (max > 0f)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    // 0 at 0, 1 from 1 on, with a flat start and end (smoothstep).
    internal static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    internal static float Sample(Wave wave, float cycle, ref uint noise)
    {
        switch (wave)
        {
            case Wave.Sine: return float.Sin(cycle * float.Tau);
            case Wave.Square: return cycle < 0.5f ? 0.6f : -0.6f;
            case Wave.Triangle: return 1f - 4f * Math.Abs(cycle - 0.5f);
            case Wave.Saw: return 2f * cycle - 1f;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return noise / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
