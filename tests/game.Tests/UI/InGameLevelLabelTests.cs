/*
 * Starts three levels in a row in the shipped game and notes the label after the first frame of
 * each, so a number left over from the level before breaks the sequence.
 */
using Hookline.Game.Tests.WholeGame;
using NIB.LoomToolkit.Localization;

namespace Hookline.Game.Tests.UI;

/// <summary>The in-game level label shows the level being started from its first frame, never the one before.</summary>
public sealed class InGameLevelLabelTests
{
    [Fact]
    public void EveryLevelStartShowsItsOwnNumberAtOnce()
    {
        using var game = new ShippedGame().Start();
        var label = game.World.Ui.coreGame!.level!.text!;
        string Expected(long level) => LocalizationManager.Instance!.LocalizeFormat("INGAME_LEVEL", level);

        var shown = new List<string?>();
        for (long level = 1; level <= 3; level++)
        {
            game.World.App.Go();
            game.Host.RunFrames(1);
            shown.Add(label.text);
            // Winning moves the save on; without it each start would be level 1 again.
            game.Core.Win();
            game.World.App.Quit();
            game.Host.RunFrames(2);
        }
        Assert.Equal([Expected(1), Expected(2), Expected(3)], shown);
    }
}
