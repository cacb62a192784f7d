using Hookline.Engine.Audio;
using NIB.LoomToolkit;
using static NIB.LoomToolkit.Synth;

namespace Hookline.Toolkit.Tests.Audio;

public sealed class SynthScoreTests
{
    private const int Length = SampleRate * 2;

    // Overlapping steady notes, a glide and noise, one note cut by the clip's end.
    private static readonly (Wave Wave, float Start, float Seconds, float FromHz, float ToHz, float Gain, float Decay, int Seed)[] Notes =
    [
        (Wave.Triangle, 0f, 1.5f, 220f, 220f, 0.3f, 0.5f, 1),
        (Wave.Sine, 0.3f, 0.7f, 660f, 660f, 0.4f, 2f, 1),
        (Wave.Sine, 0.9f, 0.4f, 120f, 45f, 0.5f, 6f, 1),
        (Wave.Noise, 1.1f, 0.3f, 0f, 0f, 0.2f, 20f, 7),
        (Wave.Saw, 1.7f, 1f, 330f, 330f, 0.3f, 1f, 1),
    ];

    // What the clip held whole sounds like: the notes mixed into one buffer, scaled to the peak.
    private static short[] Whole()
    {
        var buffer = new float[Length];
        foreach (var n in Notes) Add(buffer, n.Wave, n.Start, n.Seconds, n.FromHz, n.ToHz, n.Gain, n.Decay, n.Seed);
        return new AudioClip("whole", Normalize(buffer, 0.55f), SampleRate).Samples;
    }

    private static SynthScore Score()
    {
        var notes = new List<SynthNote>();
        foreach (var n in Notes)
            if (SynthNote.In(Length, n.Wave, n.Start, n.Seconds, n.FromHz, n.ToHz, n.Gain, n.Decay, n.Seed) is { } note) notes.Add(note);
        return new SynthScore("score", notes, Length, 0.55f);
    }

    [Theory]
    [InlineData(Length)]
    [InlineData(SampleRate / 2)]
    [InlineData(997)]
    [InlineData(1)]
    public void Read_in_pieces_of_any_size_the_score_sounds_as_the_clip_held_whole(int piece)
    {
        var expected = Whole();
        var clip = Score().Clip("score");
        var read = new short[Length];
        for (int at = 0; at < Length; at += piece) clip.Read(at, read.AsSpan(at, Math.Min(piece, Length - at)));

        Assert.Equal(Length, clip.Frames);
        int worst = 0;
        for (int i = 0; i < Length; i++) worst = Math.Max(worst, Math.Abs(read[i] - expected[i]));
        // A steady note's phase taken in one step rather than summed may round a sample the other way.
        Assert.True(worst <= 1, $"a sample is {worst} steps off");
        Assert.Equal(short.MaxValue * 0.55f, read.Max(s => Math.Abs((int)s)), 1f);
    }

    [Fact]
    public void A_note_that_makes_a_sample_no_number_is_refused_with_the_clip_named()
    {
        var bad = new SynthNote(Wave.Sine, 10, 100, 440f, 440f, float.NaN, 1f, 1);

        var e = Assert.Throws<ArgumentException>(() => new SynthScore("bad tune", [bad], Length, 0.5f));

        Assert.Contains("\"bad tune\": sample 10", e.Message);
    }
}
