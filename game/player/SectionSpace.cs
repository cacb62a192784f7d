using System.Numerics;
using Hookline.Engine;

/// <summary>Directions authored in a section, as they point in the world: a mirrored section turns them round on x.</summary>
public static class SectionSpace
{
    public static Vector3 ToWorld(Component piece, Vector3 authored) =>
        piece.SceneObject.GetComponentInAncestors<Section>() is { } section && section.Transform.LocalScale.X < 0f
            ? authored with { X = -authored.X }
            : authored;
}
