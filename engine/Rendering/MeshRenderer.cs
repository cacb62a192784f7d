namespace Hookline.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshHolder"/> with one material per sub-mesh (the last
/// material repeats when there are fewer materials than sub-meshes).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Material[] _materials = { new Material("default") };

    // Whether the array is this renderer's own (not one handed to Materials): then a change of its one
    // material is written into it, so a surface that switches its look in play allocates nothing.
    private bool _ownsMaterials = true;

    public Material Material
    {
        get => _materials[0];
        set
        {
            if (_ownsMaterials && _materials.Length == 1)
            {
                _materials[0] = value;
                return;
            }
            _materials = new[] { value };
            _ownsMaterials = true;
        }
    }

    public Material[] Materials
    {
        get => _materials;
        set
        {
            if (value.Length == 0) throw new ArgumentException($"Mesh renderer on \"{SceneObject?.Name}\" needs at least one material", nameof(value));
            _materials = value;
            _ownsMaterials = false;
        }
    }

    public Material MaterialFor(int subMesh) => _materials[Math.Min(subMesh, _materials.Length - 1)];

    public override bool IsTransparent => _materials[0].IsTransparent;

    public override bool DrawsNothing => _materials.Length == 1 && _materials[0].Color.A <= 0f;
}
