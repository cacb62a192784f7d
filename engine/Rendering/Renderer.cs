namespace Hookline.Engine.Rendering;

/// <summary>
/// Anything the renderer draws in the 3D pass. Opaque renderers draw first; blended ones (transparent
/// materials, particles) draw after, in ascending <see cref="SortingOrder"/>, farthest first within one order.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Draw order among blended renderers; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sorting layer of the renderer; layers sort before <see cref="SortingOrder"/> (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>Position of <see cref="SortingLayerName"/> in the layer list, for the draw sort.</summary>
    public int SortingLayerIndex => SortingLayers.IndexOf(SortingLayerName);

    /// <summary>True when the renderer draws blended in this frame.</summary>
    public abstract bool IsTransparent { get; }

    /// <summary>True when nothing of it would show this frame (fully transparent): the renderer skips it.</summary>
    public virtual bool DrawsNothing => false;
}
