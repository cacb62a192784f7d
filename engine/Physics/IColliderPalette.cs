using Hookline.Engine.Rendering;

namespace Hookline.Engine.Physics;

/// <summary>Which colour the physics view draws a collider in: the game knows what its surfaces mean.</summary>
public interface IColliderPalette
{
    Color ColorOf(PhysicsCollider collider);
}
