using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace NIB.LoomToolkit;

/// <summary>Gives the mesh renderer of its object a sorting layer and order on creation.</summary>
public sealed class SortingLayer : Component
{
    public string SortingLayerName = SortingLayers.Default;
    public int SortingOrder;

    protected override void OnCreate() => Apply();

    /// <summary>The object must carry a mesh renderer.</summary>
    public void Apply()
    {
        var renderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException("SortingLayer on \"" + Name + "\" needs a mesh renderer on the same object");
        renderer.SortingLayerName = SortingLayerName;
        renderer.SortingOrder = SortingOrder;
    }
}
