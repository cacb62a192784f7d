namespace NIB.LoomToolkit;

/// <summary>
/// Small building blocks for sounds made in code: notes mixed into a sample buffer with an
/// attack/decay envelope that always ends at silence, so clips start and stop without clicks.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    /// <summary>Frequency in Hz of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * float.Pow(2f, semitonesFromA4 / 12f);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>
    /// Adds one note to <paramref name="buffer"/>: <paramref name="start"/> and <paramref name="length"/> in
    /// seconds, frequency gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, amplitude
    /// decaying exponentially at <paramref name="decay"/> per second, faded in and out over a few milliseconds.
    /// </summary>
    public static void Add(float[] buffer, Wave wave, float start, float length, float fromHz, float toHz, float gain, float decay, int seed = 1)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        if (count <= 0) return;
        int fade = Math.Min(count / 2, SampleRate / 200); // 5 ms
        uint noise = (uint)seed * 2654435761u | 1u;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz + (toHz - fromHz) * (i / (float)count);
            phase += hz / SampleRate;
            float edge = Math.Min(1f, Math.Min(i / (float)fade, (count - 1 - i) / (float)fade));
            float amplitude = gain * float.Exp(-decay * t) * edge;
            buffer[first + i] += amplitude * Sample(wave, (float)(phase - Math.Floor(phase)), ref noise);
        }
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

    private static float Sample(Wave wave, float cycle, ref uint noise)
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
