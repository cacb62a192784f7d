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
}
