using Hookline.Game.Tests.WholeGame;

namespace Hookline.Game.Tests.Effects;

/// <summary>An effect's sparks take the colour of the theme in play for the surface the event belongs to.</summary>
public sealed class ThemedEffectTests
{
    [Fact]
    public void AHitBurstsInTheHazardColourOfTheLevelsTheme()
    {
        var content = ShippedGame.LoadShipped();
        var themes = content.Themes;
        long other = Enumerable.Range(1, 200).First(i => themes.ThemeFor(i).hazard != themes.ThemeFor(0).hazard);
        var hit = EffectTemplates.Hit();

        foreach (long level in new[] { 0L, other })
        {
            using var game = new ShippedGame(new GameSetup { seed = 5, startLevel = level }, content).Start();
            var spawner = game.Scene.CreateObject("spawner").Transform;

            var copy = hit.PlayInstance(spawner, spawner);

            Assert.Equal(themes.ThemeFor(level).hazard, copy.particles!.StartColor);
        }
    }
}
