using System.Numerics;
using Hookline.Engine.Physics;

/// <summary>A point the bot may tap: where on the play field, and the surface it belongs to.</summary>
public readonly record struct HoldPoint(Vector3 World, PhysicsCollider Collider, bool IsWin);
