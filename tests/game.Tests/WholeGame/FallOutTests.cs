/*
 * Starts a level, moves the avatar to just above or just below the fall-out limit and checks
 * whether the run ends with no lives left.
 */
using System.Numerics;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>An avatar that falls out of the level ends its run instead of falling for ever.</summary>
public sealed class FallOutTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cases lie five units either side of the limit, so they pin down where it is.
    /// </summary>
    [Theory]
    [InlineData(FallOutGuard.DepthBelowLevel - 5f, false)]
    [InlineData(FallOutGuard.DepthBelowLevel + 5f, true)]
    public void AnAvatarFarBelowEverySectionLosesEveryLifeAndTheRunIsOver(float depth, bool over)
    {
        _game.World.App.Go();
        _game.Host.RunFrames(30);
        var player = (Player)_game.Core.CurrentPlayer!;
        int lives = player.nbrLife;
        // Starting at infinity lets the first section set the value; both ends count because a
        // section may slope either way.
        float lowest = float.PositiveInfinity;
        foreach (var section in _game.Core.CurrentSections)
            lowest = Math.Min(lowest, Math.Min(section.startLevel!.Position.Y, section.endLevel!.Position.Y));

        var p = player.Transform.Position;
        player.Transform.Position = new Vector3(p.X, lowest - depth, p.Z);
        // Without this, speed from the thirty frames played could carry the avatar past the limit
        // in the case that must survive.
        player.rigidbody!.Velocity = Vector3.Zero;
        _game.Host.RunFrames(2);

        Assert.Equal(!over, player.isAlive);
        Assert.Equal(over ? 0 : lives, player.nbrLife);
        Assert.Equal(over, _game.Core.GameStateMachine.CurrentState == _game.Core.GS_GAME_OVER);
    }
}
