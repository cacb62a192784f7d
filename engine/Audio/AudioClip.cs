namespace Hookline.Engine.Audio;

/// <summary>
/// PCM sound synthesised in code, kept as interleaved 16-bit samples at a sample rate, mono or stereo:
/// what the device plays, in half the memory of the floats it is written in (the themes' music loops
/// are half a minute each).
/// </summary>
public sealed class AudioClip : IAsset
{
    /// <summary>The sample value of a full-scale 1.0.</summary>
    public const float FullScale = short.MaxValue;

    /// <summary>A clip of <paramref name="samples"/> in -1..1 (louder ones are clipped); not-a-number or infinite samples are refused.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip \"{name}\": sample rate must be positive, got {sampleRate}");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\": 1 or 2 channels, got {channels}");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not split into {channels} channels", nameof(samples));
        Name = name;
        Samples = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"Clip \"{name}\": sample {i} is {samples[i]}", nameof(samples));
            Samples[i] = (short)float.Round(Math.Clamp(samples[i], -1f, 1f) * FullScale);
        }
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, … for stereo), <see cref="FullScale"/> for 1.0.</summary>
    public short[] Samples { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>A clip of <paramref name="seconds"/> whose samples a function of time (seconds) gives.</summary>
    public static AudioClip Synthesize(string name, float seconds, int sampleRate, Func<float, float> wave)
    {
        var samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        for (int i = 0; i < samples.Length; i++) samples[i] = wave(i / (float)sampleRate);
        return new AudioClip(name, samples, sampleRate);
    }
}
