using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>Marks a ground piece that the level's <see cref="GroundGenerator"/> merges into one mesh.</summary>
public sealed class CombinedMesh : Component
{
    public MeshHolder? meshFilter;
}
