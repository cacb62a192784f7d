using System.Numerics;
using Hookline.Engine.Physics;

/// <summary>The avatar's detector for the pieces that push it: bounce pads launch it on entry, wind zones push it every physics step inside.</summary>
public sealed class PushHandler : AvatarDetector
{
    protected override void OnTriggerEnter(Collider other) => Bounce(other);

    protected override void OnTriggerEnter2D(Collider2D other) => Bounce(other);

    protected override void OnTriggerStay(Collider other) => Blow(other);

    protected override void OnTriggerStay2D(Collider2D other) => Blow(other);

    /// <summary>The velocity <paramref name="v"/> leaves a pad facing <paramref name="up"/> with: the part along the pad kept, the part across it set to <paramref name="speed"/>.</summary>
    public static Vector3 Launched(Vector3 v, Vector3 up, float speed) => v - up * Vector3.Dot(v, up) + up * speed;

    private void Bounce(PhysicsCollider other)
    {
        if (!AvatarAlive || other.SceneObject.GetComponentInAncestors<BouncePad>() is not { IsActiveAndEnabled: true } pad) return;
        var v = Launched(player!.Velocity, pad.Up, pad.speed);
        if (player.rigidbody is { } body) body.Velocity = v;
        else if (player.rigidbody2D is { } body2D) body2D.Velocity = new Vector2(v.X, v.Y);
    }

    private void Blow(PhysicsCollider other)
    {
        if (!AvatarAlive || other.SceneObject.GetComponentInAncestors<WindZone>() is not { IsActiveAndEnabled: true } wind) return;
        if (player!.rigidbody is { } body) body.AddForce(wind.WorldPush, ForceMode.Acceleration);
        else player.rigidbody2D?.AddForce(new Vector2(wind.WorldPush.X, wind.WorldPush.Y), ForceMode.Acceleration);
    }
}
