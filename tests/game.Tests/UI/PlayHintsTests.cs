using System.Numerics;
using Hookline.Engine.Input;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;
using Hookline.Game.Tests.WholeGame;

namespace Hookline.Game.Tests.UI;

/// <summary>
/// The marker on the first hold shows on the first level of a fresh save only, and goes for good at the first
/// grab throw; the red warning goes with its red.
/// </summary>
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

    [Fact]
    public void TheRedWarningLeavesWithItsRedWhenThatScrollsOff()
    {
        using var game = new ShippedGame(new GameSetup { seed = 5, startLevel = 3 }).Start();
        game.World.App.Go();
        game.Host.RunFrames(2);
        var hints = Hints(game);
        var box = game.Core.dynamicCont!.SceneObject.GetComponentInDescendants<DeadZone>()!.SceneObject.GetComponentInDescendants<BoxCollider>()!;
        var avatar = game.Core.CurrentPlayer!.Transform;
        var top = box.Transform.TransformPoint(box.Center + new Vector3(0f, box.Size.Y * 0.5f, 0f));
        avatar.Position = new Vector3(top.X, top.Y + 2f, avatar.Position.Z);
        game.Host.RunFrames(2);
        Assert.True(hints.HazardHintShown);

        // The camera alone moves on: the red is still near the avatar, but off the window.
        var rig = game.Core.cam!;
        rig.followTarget = null;
        rig.Transform.Position += new Vector3(80f, 0f, 0f);
        game.Host.RunFrames(2);
        Assert.False(hints.HazardHintShown);

        rig.Transform.Position -= new Vector3(80f, 0f, 0f);
        game.Host.RunFrames(2);
        Assert.False(hints.HazardHintShown); // gone for good, not back with the red
    }
}
