using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// A hold that is not always grabbable (one that crumbles, one that is lit only part of the time): the aim
/// refuses it while it is closed, and a rope plugged into it lets go as a take-back does when it closes.
/// </summary>
public interface IGrabGate
{
    /// <summary>Whether the hook bites it now.</summary>
    bool Grabbable { get; }

    /// <summary>The hook has bitten and the rope holds.</summary>
    void Bitten();

    /// <summary>
    /// Seconds from now after which a rope plugged in <paramref name="plugIn"/> seconds lets go
    /// (infinity while it would hold for good): what the bot plays forward.
    /// </summary>
    float ReleaseIn(float plugIn);

    /// <summary>The working gate on the collider's object or an ancestor, if any.</summary>
    static IGrabGate? On(PhysicsCollider collider) =>
        collider.SceneObject.GetComponentInAncestors<IGrabGate>() is { } gate && gate is Component { IsActiveAndEnabled: true } ? gate : null;

    /// <summary>Whether the hook may bite the surface of <paramref name="collider"/> now: a grabbable one whose gate, if any, is open.</summary>
    static bool Bites(PhysicsCollider collider) =>
        collider.SceneObject.GetComponentInAncestors<TargetHook>() is not null && On(collider) is not { Grabbable: false };
}
