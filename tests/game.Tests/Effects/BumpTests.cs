using System.Numerics;
using Hookline.Game.Tests.WholeGame;
using NIB.LoomToolkit;

namespace Hookline.Game.Tests.Effects;

/// <summary>A hard landing thuds and raises dust; a soft one, or a fall through the air, does not.</summary>
public sealed class BumpTests
{
    [Theory]
    [InlineData(15f, true)]
    [InlineData(3f, false)]
    public void TheAvatarDroppedOntoTheFloorBumpsOnlyWhenItHitsHard(float speed, bool bumps)
    {
        using var game = new ShippedGame().Start();
        game.World.App.Go();
        game.Host.RunFrames(30); // at rest on the opening floor
        var player = (Player)game.Core.CurrentPlayer!;

        player.rigidbody!.Velocity = new Vector3(0f, -speed, 0f);
        game.Host.RunFrames(6);

        int live = 0;
        foreach (var fx in game.Core.dynamicCont!.SceneObject.GetComponentsInDescendants<FX>())
            if (fx.SceneObject.ActiveInHierarchy && fx.Name.StartsWith("fx-bump", StringComparison.Ordinal)) live++;
        Assert.Equal(bumps ? 1 : 0, live);
    }
}
