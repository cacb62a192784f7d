using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// A UI element that is drawn and can be hit by UI ray casts. It lives on an object with a
/// <see cref="UI.RectTransform"/> under a <see cref="Canvas"/>; without one it is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied with <see cref="Color"/> when drawn; selectables' pressed and disabled looks set it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether UI ray casts find this graphic (and so whether it takes pointer events).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>
    /// Refines the hit test once the point is known to be inside the rectangle; the point is in the
    /// rect transform's local space. Every point of the rectangle counts by default.
    /// </summary>
    public virtual bool HitTest(Vector2 localPoint) => true;

    /// <summary>
    /// Adds this graphic's drawing commands. <paramref name="screenRect"/> is its rectangle in screen
    /// pixels, <paramref name="color"/> its colour with tint and canvas-group alpha applied, and
    /// <paramref name="pixelScale"/> screen pixels per canvas unit (for sizes such as font sizes).
    /// </summary>
    protected internal abstract void Emit(UiDrawList list, Rect screenRect, Color color, float pixelScale);
}
