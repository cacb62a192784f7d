using System.Collections;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

/// <summary>
/// Merges every ground piece of the freshly built level (each marked with <see cref="CombinedMesh"/>)
/// into one mesh with one renderer and one collider: a single draw call and a single collider.
/// </summary>
public sealed class GroundGenerator : Component
{
    public Material? mat;

    /// <summary>Root under which ground pieces are collected; the core controller points it at its level container.</summary>
    public Transform? t;

    /// <summary>Game seconds between the level's creation and the merge, so every section is in place.</summary>
    private const float CombineDelay = 0.1f;

    public void SetParentLevel(Transform p) => t = p;

    /// <summary>The ground's material, on the merged renderer too once there is one.</summary>
    public void SetMaterial(Material? material)
    {
        mat = material;
        if (material is not null && GetComponent<MeshRenderer>() is { } renderer) renderer.Material = material;
    }

    [NotCopied] private bool _combined;

    // A combiner the level assembly already merged has nothing left to wait for.
    protected override void OnFirstFrame()
    {
        if (!_combined) StartRoutine(CombineAfterDelay());
    }

    // A routine ends with its object, so a combiner destroyed during the wait combines nothing.
    private IEnumerator CombineAfterDelay()
    {
        yield return new WaitGameSeconds(CombineDelay);
        Combine();
    }

    /// <summary>Merges the pieces now (once): the level assembly does it while the level is still built outside the scene.</summary>
    public void Combine()
    {
        if (_combined) return;
        _combined = true;
        var pieces = new List<CombineInstance>();
        if (t is not null)
        {
            var toLocal = Transform.WorldToLocal;
            foreach (var piece in t.SceneObject.GetComponentsInDescendants<CombinedMesh>())
            {
                if (piece.meshFilter?.Mesh is { } mesh) pieces.Add(new CombineInstance(mesh, piece.Transform.LocalToWorld * toLocal));
                piece.SceneObject.SetActive(false);
            }
        }
        var combined = MeshCombiner.Combine(pieces, mergeSubMeshes: true, name: "Ground");
        SceneObject.AddComponent<MeshHolder>().Mesh = combined;
        var renderer = SceneObject.AddComponent<MeshRenderer>();
        if (mat is not null) renderer.Material = mat;
        var collider = SceneObject.AddComponent<MeshCollider>();
        collider.Mesh = ColliderMesh.From(combined);
        collider.PrepareFixed();
    }
}
