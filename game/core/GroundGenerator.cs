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

    protected override void OnFirstFrame() => StartRoutine(CombineAfterDelay());

    // A routine ends with its object, so a combiner destroyed during the wait combines nothing.
    private IEnumerator CombineAfterDelay()
    {
        yield return new WaitGameSeconds(CombineDelay);
        Combine();
    }

    private void Combine()
    {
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
        SceneObject.AddComponent<MeshCollider>().Mesh = ColliderMesh.From(combined);
    }
}
