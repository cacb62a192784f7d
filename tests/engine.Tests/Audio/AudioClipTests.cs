using Hookline.Engine.Audio;

namespace Hookline.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Samples_are_kept_at_16_bits_full_scale_and_louder_ones_are_clipped()
    {
        var clip = new AudioClip("c", [0f, 1f, -1f, 0.25f, -0.5f, 1.5f, -7f, 1e-6f], 8000);

        Assert.Equal(new short[] { 0, 32767, -32767, 8192, -16384, 32767, -32767, 0 }, clip.Samples);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_sample_that_is_no_number_is_refused_with_the_clip_named(float bad)
    {
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("broken tune", [0f, 0.1f, bad], 8000));

        Assert.Contains("\"broken tune\": sample 2", e.Message);
    }

    private sealed class Ramp : IClipSource
    {
        public void Read(int frame, Span<short> into)
        {
            for (int i = 0; i < into.Length; i++) into[i] = (short)(frame * 2 + i);
        }
    }

    [Fact]
    public void A_clip_written_as_it_plays_reads_from_its_source_and_holds_no_samples()
    {
        var clip = new AudioClip("stereo ramp", 10, 8000, new Ramp(), channels: 2);
        var into = new short[6];

        clip.Read(4, into);

        Assert.Equal(new short[] { 8, 9, 10, 11, 12, 13 }, into);
        Assert.False(clip.IsHeld);
        Assert.Equal(10f / 8000, clip.Length);
        Assert.Contains("stereo ramp", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
    }

    // Frames from, samples asked (whole frames inside the clip only).
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(9, 4)]
    [InlineData(0, 3)]
    public void A_read_outside_the_clip_or_of_part_of_a_frame_is_refused(int frame, int samples)
    {
        var held = new AudioClip("held", new float[20], 8000, channels: 2);
        var written = new AudioClip("written", 10, 8000, new Ramp(), channels: 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => held.Read(frame, new short[samples]));
        Assert.Throws<ArgumentOutOfRangeException>(() => written.Read(frame, new short[samples]));
    }
}
