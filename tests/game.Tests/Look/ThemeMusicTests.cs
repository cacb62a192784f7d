/*
 * Builds the music of each shipped theme with ThemeMusic and checks the samples it yields. The
 * clip must last over 24 seconds, start and end near zero so the loop joins without a click, and
 * change from quarter to quarter. The opening quarter of each later theme is then compared with
 * that of the first theme, using the mean sample gap from Difference.
 */
using Hookline.Engine.Audio;
using Hookline.Engine.Storage;

namespace Hookline.Game.Tests.Look;

public sealed class ThemeMusicTests
{
    [Fact]
    public void Every_theme_loops_over_several_distinct_phrases_and_joins_silently()
    {
        var themes = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates()).Themes.themes;
        var firstBars = new List<float[]>();
        foreach (var theme in themes)
        {
            var clip = ThemeMusic.Build(theme.name, theme.music);
            Assert.True(clip.Length > 24f, $"{theme.name}: {clip.Length:0.0} s");
            var written = new short[clip.Frames];
            clip.Read(0, written);
            var samples = Array.ConvertAll(written, s => s / AudioClip.FullScale);
            Assert.Equal(0f, samples[0], 3);
            Assert.Equal(0f, samples[^1], 3);
            // Each phrase sounds different from the one before it.
            int phrase = samples.Length / 4;
            for (int p = 1; p < 4; p++)
                Assert.True(Difference(samples.AsSpan((p - 1) * phrase, phrase), samples.AsSpan(p * phrase, phrase)) > 0.01f, $"{theme.name}: phrase {p}");
            // Kept in theme order, so index i here matches themes[i] in the message below.
            firstBars.Add(samples[..phrase]);
        }
        for (int i = 1; i < firstBars.Count; i++)
            Assert.True(Difference(firstBars[0], firstBars[i]) > 0.01f, $"{themes[i].name} sounds like {themes[0].name}");
    }

    private static float Difference(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        // Clips of unequal length are compared over their shared start; an empty span would make
        // the result NaN.
        int n = Math.Min(a.Length, b.Length);
        double sum = 0;
        for (int i = 0; i < n; i++) sum += Math.Abs(a[i] - b[i]);
        return (float)(sum / n);
    }
}
