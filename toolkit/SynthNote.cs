namespace NIB.LoomToolkit;

/// <summary>
/// One note of <see cref="Synth"/> placed in a clip of known length: its first sample and how many it
/// sounds, so it can be mixed into the whole clip at once or into any window of it, as a clip written
/// while it plays needs, with the same samples either way.
/// </summary>
public readonly record struct SynthNote(Synth.Wave Wave, int First, int Count, float FromHz, float ToHz, float Gain, float Decay, int Seed)
{
    /// <summary>The note as <see cref="Synth.Add"/> places it in a clip of <paramref name="clipLength"/> samples; null when none of it falls inside.</summary>
    public static SynthNote? In(int clipLength, Synth.Wave wave, float start, float length, float fromHz, float toHz, float gain, float decay, int seed = 1)
    {
        int first = (int)(start * Synth.SampleRate);
        int count = Math.Min((int)(length * Synth.SampleRate), clipLength - first);
        return count <= 0 ? null : new SynthNote(wave, first, count, fromHz, toHz, gain, decay, seed);
    }

    /// <summary>The sample after its last.</summary>
    public int End => First + Count;

    /// <summary>Adds the note's samples that fall in <paramref name="window"/>, which holds the clip's samples from <paramref name="windowStart"/> on.</summary>
    public void MixInto(Span<float> window, int windowStart)
    {
        int from = Math.Max(0, windowStart - First), to = Math.Min(Count, windowStart + window.Length - First);
        if (from >= to) return;
        const int rate = Synth.SampleRate;
        int attack = Math.Min(Count / 2, rate / 200);
        int release = Math.Max(1, Math.Min(Count / 3, rate * 3 / 100));
        uint noise = (uint)Seed * 2654435761u | 1u;
        double phase = PhaseBefore(from, ref noise);
        for (int i = from; i < to; i++)
        {
            float t = i / (float)rate;
            phase += Hz(i) / rate;
            float edge = Math.Min(1f, Math.Min(i / (float)attack, Synth.Smooth((Count - 1 - i) / (float)release)));
            float amplitude = Gain * float.Exp(-Decay * t) * edge;
            window[First + i - windowStart] += amplitude * Synth.Sample(Wave, (float)(phase - Math.Floor(phase)), ref noise);
        }
    }

    private float Hz(int i) => FromHz + (ToHz - FromHz) * (i / (float)Count);

    // The phase and noise state the first <paramref name="samples"/> samples leave: a steady note's in one
    // step (its increments are all alike), a glide's and the noise's by running through them.
    private double PhaseBefore(int samples, ref uint noise)
    {
        if (Wave == Synth.Wave.Noise)
            for (int i = 0; i < samples; i++) Synth.Sample(Wave, 0f, ref noise);
        if (FromHz == ToHz) return samples * (double)(FromHz / Synth.SampleRate);
        double phase = 0;
        for (int i = 0; i < samples; i++) phase += Hz(i) / Synth.SampleRate;
        return phase;
    }
}
