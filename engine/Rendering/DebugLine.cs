using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>A world-space segment of the debug view.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
