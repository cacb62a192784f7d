using Hookline.Engine.Audio;

namespace NIB.LoomToolkit;

/// <summary>
/// A clip kept as its <see cref="SynthNote"/>s and written as it plays, scaled so its loudest sample is
/// a chosen peak: the notes of a music loop take a few kilobytes where its samples take megabytes. The
/// whole clip is written once here, in pieces, to find that peak.
/// </summary>
public sealed class SynthScore : IClipSource
{
    // Samples mixed at a time: reads longer than this go in pieces.
    private const int MixSamples = Synth.SampleRate / 2;

    private readonly SynthNote[] _notes;
    private readonly float[] _mix = new float[MixSamples];
    private readonly float _scale = 1f;

    /// <summary>
    /// <paramref name="notes"/> in a clip of <paramref name="length"/> samples, scaled to
    /// <paramref name="peak"/>; a note that makes a sample no number is refused, naming <paramref name="name"/>.
    /// </summary>
    public SynthScore(string name, IReadOnlyList<SynthNote> notes, int length, float peak)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Length = length;
        _notes = new SynthNote[notes.Count];
        for (int i = 0; i < _notes.Length; i++) _notes[i] = notes[i];
        float max = 0f;
        for (int at = 0; at < length; at += MixSamples)
        {
            var mix = Mix(at, Math.Min(MixSamples, length - at));
            for (int i = 0; i < mix.Length; i++)
            {
                if (!float.IsFinite(mix[i])) throw new ArgumentException($"Clip \"{name}\": sample {at + i} is {mix[i]}", nameof(notes));
                max = Math.Max(max, Math.Abs(mix[i]));
            }
        }
        if (max > 0f) _scale = peak / max;
    }

    /// <summary>Samples in the clip.</summary>
    public int Length { get; }

    /// <summary>The clip that plays this score.</summary>
    public AudioClip Clip(string name) => new(name, Length, Synth.SampleRate, this);

    public void Read(int frame, Span<short> into)
    {
        for (int done = 0; done < into.Length;)
        {
            var mix = Mix(frame + done, Math.Min(MixSamples, into.Length - done));
            for (int i = 0; i < mix.Length; i++) into[done + i] = AudioClip.ToSample(mix[i] * _scale);
            done += mix.Length;
        }
    }

    private Span<float> Mix(int from, int count)
    {
        var mix = _mix.AsSpan(0, count);
        mix.Clear();
        foreach (var note in _notes)
            if (note.First < from + count && note.End > from) note.MixInto(mix, from);
        return mix;
    }
}
