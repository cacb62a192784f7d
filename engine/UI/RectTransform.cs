using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle. The anchors are fractions of the parent's
/// rectangle; the pivot is a fraction of this one. With both anchors equal the size is
/// <see cref="SizeDelta"/>; with stretched anchors it is the anchored span plus <see cref="SizeDelta"/>.
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point, so it survives a
/// resize of the parent; the local position follows from it, and writing the local position (or the
/// world position) writes it back. Units are canvas units (reference pixels).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Relayout(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Relayout(); }
    }

    /// <summary>The point of this rectangle that sits at the anchored position, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Relayout(); }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; PlaceInParent(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Relayout(); }
    }

    /// <summary>Bottom-left corner relative to the anchor rectangle's bottom-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Relayout();
        }
    }

    /// <summary>Top-right corner relative to the anchor rectangle's top-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            Relayout();
        }
    }

    /// <summary>Width and height in this transform's own units.</summary>
    public Vector2 Size => (_anchorMax - _anchorMin) * ParentSize() + _sizeDelta;

    /// <summary>The rectangle in this transform's local space; the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var min = -_pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            base.LocalPosition = value;
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go (authoring convenience).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Stretches over the whole parent, inset by the given margins on each side.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-left - right, -bottom - top));

    /// <summary>The bounding rectangle of this transform in world space (screen pixels under a screen-space canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Whether a world (screen) point falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse)) return false;
        return Rect.Contains(Vector2.Transform(world, inverse));
    }

    /// <summary>
    /// Re-places this transform and its rect descendants from their anchors. Setters do it already;
    /// the UI system calls it each frame for trees that were re-parented or resized from outside.
    /// </summary>
    public void Relayout()
    {
        PlaceInParent();
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform rect) rect.Relayout();
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    // The anchor point in the parent's local space: where the pivot sits when the anchored position is zero.
    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent) return Vector2.Zero;
        var pr = parent.Rect;
        var lo = pr.Min + _anchorMin * pr.Size;
        var hi = pr.Min + _anchorMax * pr.Size;
        return lo + (hi - lo) * _pivot;
    }

    private void PlaceInParent()
    {
        var xy = AnchorReference() + _anchoredPosition;
        var current = base.LocalPosition;
        if (current.X != xy.X || current.Y != xy.Y) base.LocalPosition = new Vector3(xy, current.Z);
    }
}
