using Hookline.Engine.Audio;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Audio;

public sealed class SynthesizedSoundsTests
{
    public static TheoryData<string, float, float> Sounds => new()
    {
        { "click", 0.02f, 0.1f },
        { "plug", 0.05f, 0.3f },
        { "bounce", 0.1f, 0.4f },
        { "coin", 0.1f, 0.5f },
        { "win", 0.5f, 2f },
        { "lose", 0.5f, 2f },
        { "music", SynthesizedSounds.MusicLoopSeconds, SynthesizedSounds.MusicLoopSeconds },
    };

    private static AudioClip ByName(string name) => name switch
    {
        "click" => SynthesizedSounds.Click,
        "plug" => SynthesizedSounds.Plug,
        "bounce" => SynthesizedSounds.Bounce,
        "coin" => SynthesizedSounds.Coin,
        "win" => SynthesizedSounds.Win,
        "lose" => SynthesizedSounds.Lose,
        _ => SynthesizedSounds.MusicLoop,
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_is_audible_in_range_and_starts_and_ends_in_silence(string name, float minSeconds, float maxSeconds)
    {
        var clip = ByName(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.InRange(clip.Samples.Max(Math.Abs), 0.5f, 0.81f);
        // No click at either end: the first and last few samples are near silence.
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01f && Math.Abs(clip.Samples[^1]) < 0.01f, $"{name} starts or ends with a click");
    }
}
