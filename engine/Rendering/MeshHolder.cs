namespace Hookline.Engine.Rendering;

/// <summary>Holds the mesh of a scene object, for its <see cref="MeshRenderer"/> and mesh colliders.</summary>
public sealed class MeshHolder : Component
{
    public Mesh? Mesh { get; set; }
}
