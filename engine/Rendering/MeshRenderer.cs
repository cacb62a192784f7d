namespace Hookline.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshHolder"/> with one material per sub-mesh (the last
/// material repeats when there are fewer materials than sub-meshes).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    // Made on first use: a copy takes its template's materials, so a default made with every renderer
    // would be thrown away by every copy of a level.
    private Material[]? _materials;

    // Whether the array is this renderer's own (not one handed to Materials): then a change of its one
    // material is written into it, so a surface that switches its look in play allocates nothing.
    private bool _ownsMaterials = true;

    public Material Material
    {
        get => Own[0];
        set
        {
            if (_ownsMaterials && _materials is { Length: 1 } own)
            {
                own[0] = value;
                return;
            }
            _materials = new[] { value };
            _ownsMaterials = true;
        }
    }

    public Material[] Materials
    {
        get => Own;
        set
        {
            if (value.Length == 0) throw new ArgumentException($"Mesh renderer on \"{SceneObject?.Name}\" needs at least one material", nameof(value));
            _materials = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>
    /// The mesh is an opaque flat wall facing the camera (a backdrop's band) that hides everything behind it
    /// below its bounds' top: while it spans the picture's width, the sky is not filled under it.
    /// </summary>
    public bool CoversSky { get; set; }

    public Material MaterialFor(int subMesh)
    {
        var materials = Own;
        return materials[Math.Min(subMesh, materials.Length - 1)];
    }

    public override bool IsTransparent => Own[0].IsTransparent;

    public override bool DrawsNothing => Own is var materials && materials.Length == 1 && materials[0].Color.A <= 0f;

    private Material[] Own => _materials ??= new[] { new Material("default") };
}
