using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>A world-space segment of the debug view; a dashed one marks something that does not stop what passes.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, bool Dashed = false);
