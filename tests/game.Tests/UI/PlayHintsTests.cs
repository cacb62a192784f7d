using System.Numerics;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;
using Hookline.Game.Tests.WholeGame;

namespace Hookline.Game.Tests.UI;

/// <summary>The marker on the first hold shows on the first level of a fresh save only, and goes for good at the first grab throw.</summary>
public sealed class PlayHintsTests
{
    private static UIPlayHints Hints(ShippedGame game) => game.World.Ui.SceneObject.GetComponentInDescendants<UIPlayHints>()!;

    [Theory]
    [InlineData(null, true)] // a fresh save: level 0
    [InlineData(3L, false)]
    public void TheHoldMarkerShowsInPlayOnAFreshSavesFirstLevelOnly(long? savedLevel, bool shown)
    {
        using var game = new ShippedGame(new GameSetup { seed = 5, startLevel = savedLevel }).Start();
        Assert.False(Hints(game).HoldHintShown); // not behind the menu

        game.World.App.Go();
        game.Host.RunFrames(2);

        Assert.Equal(shown, Hints(game).HoldHintShown);
    }

    [Fact]
    public void TheFirstGrabThrowPutsTheMarkerAwayForTheNextAttemptsToo()
    {
        using var game = new ShippedGame().Start();
        game.World.App.Go();
        game.Host.RunFrames(2);
        var hints = Hints(game);
        Assert.True(hints.HoldHintShown);

        // A click on the marker itself: it sits on a hold the hook bites.
        var marker = Camera.Main!.WorldToScreenPoint(hints.HoldPoint);
        game.Host.Input = new ScriptedInput().Tap(1, new Vector2(marker.X, marker.Y));
        game.Host.RunFrames(3);
        Assert.True(((Player)game.Core.CurrentPlayer!).ropeActive);
        Assert.False(hints.HoldHintShown);

        game.World.App.Restart();
        game.Host.RunFrames(2);
        Assert.False(hints.HoldHintShown);
    }
}
