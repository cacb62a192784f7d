using System.Numerics;
using Hookline.Engine.Physics;

/// <summary>The avatar's velocity in the play plane, from whichever body its variant has.</summary>
public static class AvatarVelocity
{
    public static Vector2? Of(RigidBody? body, RigidBody2D? body2D)
    {
        if (body is not null) return new Vector2(body.Velocity.X, body.Velocity.Y);
        if (body2D is not null) return body2D.Velocity;
        return null;
    }
}
