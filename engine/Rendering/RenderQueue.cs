using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// The renderers one frame draws, from the scene's live components (those that would show nothing left
/// out, and those of objects destroyed at the end of this frame: a level being replaced is not drawn
/// beside the new one): opaque ones in scene order, then
/// blended ones (transparent materials, lines, particles) by sorting layer (<see cref="SortingLayers"/>),
/// then ascending <see cref="Renderer.SortingOrder"/> and, within one order, farthest from the camera first. Rebuilt every frame without allocating.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<Renderer> _opaque = new();
    private readonly List<Renderer> _blended = new();
    private readonly List<float> _distances = new();

    public IReadOnlyList<Renderer> Opaque => _opaque;
    public IReadOnlyList<Renderer> Blended => _blended;

    public void Build(Scene scene, Vector3 cameraPosition)
    {
        _opaque.Clear();
        _blended.Clear();
        _distances.Clear();
        var live = scene.LiveComponents;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i] is not Renderer r || !r.IsActiveAndEnabled || r.DrawsNothing || Leaving(r)) continue;
            if (!r.IsTransparent)
            {
                _opaque.Add(r);
                continue;
            }
            // Insertion keeps the list sorted; blended renderers are few.
            float d = Vector3.DistanceSquared(r.Transform.Position, cameraPosition);
            int at = _blended.Count;
            while (at > 0 && DrawsAfter(_blended[at - 1], _distances[at - 1], r, d)) at--;
            _blended.Insert(at, r);
            _distances.Insert(at, d);
        }
    }

    private static bool Leaving(Renderer r)
    {
        if (r.IsDestroyPending) return true;
        for (var t = r.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.IsDestroyPending) return true;
        return false;
    }

    private static bool DrawsAfter(Renderer a, float distanceA, Renderer b, float distanceB)
    {
        int layerA = a.SortingLayerIndex, layerB = b.SortingLayerIndex;
        if (layerA != layerB) return layerA > layerB;
        return a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : distanceA < distanceB;
    }
}
