/*
 * Holds each synthesized sound to limits on length, peak level and clean edges. The Sounds table
 * gives a name, the shortest and longest allowed length and the expected peak; ByName turns the
 * name into a clip, and the one test measures its samples. A new sound needs an entry in both
 * places.
 */
using Hookline.Engine.Audio;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Audio;

public sealed class SynthesizedSoundsTests
{
    // The coin rings for every target and every landing coin: it stays well below the other effects.
    public static TheoryData<string, float, float, float> Sounds => new()
    {
        { "click", 0.02f, 0.1f, 0.8f },
        { "plug", 0.05f, 0.3f, 0.8f },
        { "bounce", 0.1f, 0.4f, 0.8f },
        { "coin", 0.1f, 0.5f, 0.5f },
        { "miss", 0.05f, 0.2f, 0.45f },
        { "thump", 0.05f, 0.3f, 0.6f },
        { "section", 0.2f, 0.6f, 0.6f },
        { "win", 0.5f, 2f, 0.8f },
        { "lose", 0.5f, 2f, 0.8f },
        { "music", SynthesizedSounds.MusicLoopSeconds, SynthesizedSounds.MusicLoopSeconds, 0.8f },
    };

    /// <summary>
    /// A name without its own case falls through to the music loop; the name check at the top of
    /// the test then fails, so a missing case does not go unnoticed.
    /// </summary>
    private static AudioClip ByName(string name) => name switch
    {
        "click" => SynthesizedSounds.Click,
        "plug" => SynthesizedSounds.Plug,
        "bounce" => SynthesizedSounds.Bounce,
        "coin" => SynthesizedSounds.Coin,
        "miss" => SynthesizedSounds.Miss,
        "thump" => SynthesizedSounds.Thump,
        "section" => SynthesizedSounds.Section,
        "win" => SynthesizedSounds.Win,
        "lose" => SynthesizedSounds.Lose,
        _ => SynthesizedSounds.MusicLoop,
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_is_audible_in_range_and_fades_out_instead_of_stopping_loud(string name, float minSeconds, float maxSeconds, float peak)
    {
        var clip = ByName(name);

        Assert.Equal(name, clip.Name);
        // The music row has equal bounds, so the loop must have exactly its declared length.
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // Scales the integer samples to fractions of full scale, the unit of the table's peaks and
        // the limits below.
        var samples = Array.ConvertAll(clip.Samples, s => s / AudioClip.FullScale);
        Assert.Equal(peak, samples.Max(Math.Abs), 3);
        Assert.True(Math.Abs(samples[0]) < 0.01f, $"{name} starts with a click");
        // A tail, not a cut: the last 10 ms (a tenth of a shorter clip) are far quieter than the peak.
        int tail = Math.Min(clip.SampleRate / 100, samples.Length / 10);
        float tailPeak = samples[^tail..].Max(Math.Abs);
        // The limit is relative to the sound's own peak: 0.8 allows 0.04 in the tail, 0.5 allows
        // 0.025.
        Assert.True(tailPeak < 0.05f * peak, $"{name} still sounds at {tailPeak / peak:P0} of its peak at its end");
        Assert.True(Math.Abs(samples[^1]) < 0.001f, $"{name} ends with a click");
    }
}
