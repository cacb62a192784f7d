using Hookline.Game.Tests.WholeGame;

namespace Hookline.Game.Tests.UI;

/// <summary>
/// Every screen in every language at the smallest, the default and a wide window, with the largest level
/// and coin counts: no text leaves its box or the screen, shrinks out of reading, or runs into another.
/// Measured with the engine's headless text metrics; the desktop tests measure again with the shipped font.
/// </summary>
public sealed class TextFitTests
{
    [Fact]
    public void EveryTextFitsEveryScreenInEveryLanguageAtEveryWindowSize()
    {
        using var game = new ShippedGame().Start();
        var problems = TextFitRun.Collect(game.World, game.Host, game.Scene.TextMeasurer);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
