/*
 * Checks how bounce pads and wind change the avatar's velocity. The pad's arithmetic is tested
 * directly through PushHandler.Launched; pad and wind are then placed as trigger boxes in a
 * PlayScene, and the avatar's position and speed are read after a fixed number of frames.
 */
using System.Numerics;

namespace Hookline.Game.Tests.Play;

public sealed class PushTests : IDisposable
{
    private readonly PlayScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    // Falling straight in, falling in while moving on, already rising faster than the pad throws.
    [InlineData(0f, -8f, 0f, 12f)]
    [InlineData(5f, -8f, 5f, 12f)]
    [InlineData(0f, 20f, 0f, 12f)]
    public void A_bounce_pad_sets_the_speed_across_it_and_keeps_the_speed_along_it(float vx, float vy, float outX, float outY)
    {
        // The part of the velocity along the pad's direction is replaced, not added to: (5, -8)
        // becomes (5, 12), and a rise of 20 is cut to 12.
        var launched = PushHandler.Launched(new Vector3(vx, vy, 0f), new Vector3(0f, 1f, 0f), 12f);
        Assert.Equal(new Vector3(outX, outY, 0f), launched);
    }

    [Fact]
    public void The_avatar_falling_onto_a_pad_is_thrown_up_once_and_a_disabled_pad_does_nothing()
    {
        var pad = _s.Box("Pad", new Vector3(0f, -3f, 0f), new Vector3(4f, 1f, 2f), trigger: true).AddComponent<BouncePad>();
        pad.speed = 12f;
        var player = _s.Spawn(PlayScene.AvatarTemplate(gravity: true), Vector3.Zero);
        _s.Host.RunFrames(60);
        Assert.True(player.Velocity.Y > 6f, "thrown up at " + player.Velocity.Y);
        Assert.True(player.Transform.Position.Y > -2.6f);

        pad.Enabled = false;
        // Position and velocity both go back to zero so that the second fall starts like the
        // first. The pad's box ends at -3.5, so a height below -4 means the avatar passed through
        // it.
        player.Transform.Position = Vector3.Zero;
        player.rigidbody!.Velocity = Vector3.Zero;
        _s.Host.RunFrames(60);
        Assert.True(player.Transform.Position.Y < -4f, "fell through at " + player.Transform.Position.Y);
    }

    [Fact]
    public void Wind_pushes_the_avatar_only_while_it_is_inside()
    {
        var wind = _s.Box("Wind", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 2f), trigger: true).AddComponent<WindZone>();
        wind.push = new Vector3(10f, 0f, 0f);
        var player = _s.Spawn(PlayScene.AvatarTemplate(), new Vector3(-1.5f, 0f, 0f));
        _s.Host.RunFrames(120);

        // Pushed from rest over 3.5 units at 10 per second squared, it leaves at about sqrt(70) and keeps that speed.
        Assert.True(player.Transform.Position.X > 4f);
        Assert.InRange(player.Velocity.X, 7f, 9.5f);
        float outside = player.Velocity.X;
        // Without gravity only the wind can change the speed, so an unchanged value over 30 more
        // frames shows that the push ended at the edge.
        _s.Host.RunFrames(30);
        Assert.Equal(outside, player.Velocity.X, 2);
    }
}
