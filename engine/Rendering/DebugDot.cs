using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>A world-space point of the debug view, drawn as a dot <see cref="Pixels"/> across whatever its depth.</summary>
public readonly record struct DebugDot(Vector3 Position, float Pixels, Color Color);
