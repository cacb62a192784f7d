namespace Hookline.Engine.Audio;

/// <summary>
/// PCM sound synthesised in code, interleaved 16-bit samples at a sample rate, mono or stereo: what the
/// device plays, in half the memory of the floats it is written in. Either held whole, or written by an
/// <see cref="IClipSource"/> as it plays (the themes' music loops, half a minute each).
/// </summary>
public sealed class AudioClip : IAsset
{
    /// <summary>The sample value of a full-scale 1.0.</summary>
    public const float FullScale = short.MaxValue;

    private readonly short[]? _samples;
    private readonly IClipSource? _source;

    /// <summary>A clip of <paramref name="samples"/> in -1..1 (louder ones are clipped); not-a-number or infinite samples are refused.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip \"{name}\": sample rate must be positive, got {sampleRate}");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\": 1 or 2 channels, got {channels}");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not split into {channels} channels", nameof(samples));
        Name = name;
        _samples = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"Clip \"{name}\": sample {i} is {samples[i]}", nameof(samples));
            _samples[i] = ToSample(samples[i]);
        }
        SampleRate = sampleRate;
        Channels = channels;
        Frames = samples.Length / channels;
    }

    /// <summary>A clip of <paramref name="frames"/> that <paramref name="source"/> writes as it plays.</summary>
    public AudioClip(string name, int frames, int sampleRate, IClipSource source, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip \"{name}\": sample rate must be positive, got {sampleRate}");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip \"{name}\": 1 or 2 channels, got {channels}");
        if (frames <= 0) throw new ArgumentOutOfRangeException(nameof(frames), $"Clip \"{name}\": frames must be positive, got {frames}");
        Name = name;
        _source = source;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>Whether the samples are held whole in <see cref="Samples"/>; else they are written as they are read.</summary>
    public bool IsHeld => _samples is not null;

    /// <summary>Interleaved samples (left, right, left, … for stereo), <see cref="FullScale"/> for 1.0, of a clip that <see cref="IsHeld"/>.</summary>
    public short[] Samples => _samples ?? throw new InvalidOperationException($"Clip \"{Name}\" is written as it plays: read it with Read");

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Copies or writes the interleaved samples from frame <paramref name="frame"/> on into <paramref name="into"/> (whole frames inside the clip).</summary>
    public void Read(int frame, Span<short> into)
    {
        if (frame < 0 || into.Length % Channels != 0 || frame + into.Length / Channels > Frames)
            throw new ArgumentOutOfRangeException(nameof(frame), $"Clip \"{Name}\": {into.Length / Channels} frames from {frame} are not inside its {Frames}");
        if (_samples is not null) _samples.AsSpan(frame * Channels, into.Length).CopyTo(into);
        else _source!.Read(frame, into);
    }

    /// <summary>A sample in -1..1 as stored (louder clipped); the caller refuses non-finite ones.</summary>
    public static short ToSample(float value) => (short)float.Round(Math.Clamp(value, -1f, 1f) * FullScale);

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
