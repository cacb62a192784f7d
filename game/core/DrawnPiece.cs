using System.Numerics;
using Hookline.Engine;

/// <summary>One drawn piece of a level: its transform and the bounds of its mesh in the piece's own space.</summary>
public readonly record struct DrawnPiece(Transform Transform, Vector3 Centre, Vector3 Extents, bool Combined);
