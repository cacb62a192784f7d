using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit;

/// <summary>Placing widgets over points of the 3D world.</summary>
public static partial class UIUtils
{
    /// <summary>
    /// Puts <paramref name="uiObjectToAlign"/> over the main camera's picture of <paramref name="targetWorldPosition"/>.
    /// A point behind (or on) the camera plane leaves the widget where it is. Assumes a uniformly scaled
    /// canvas and a parent chain without rotation.
    /// </summary>
    public static void AlignToWorldPosition(Vector3 targetWorldPosition, RectTransform uiObjectToAlign)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var v = camera.WorldToViewportPoint(targetWorldPosition);
        if (!(v.Z > 0f)) return;
        var canvas = uiObjectToAlign.GetComponentInAncestors<Canvas>();
        if (canvas is null) return;
        var canvasRect = canvas.RectTransform;
        var size = canvasRect.Size;
        var q = new Vector2(v.X * size.X, v.Y * size.Y) - size / 2f;
        var parentPosition = uiObjectToAlign.Parent?.Position ?? canvasRect.Position;
        var o = (parentPosition - canvasRect.Position) / canvasRect.LocalScale.X;
        uiObjectToAlign.LocalPosition = new Vector3(q - new Vector2(o.X, o.Y), 0f);
    }

    public static void AlignToWorldObject(Transform worldObject, RectTransform uiObjectToAlign) =>
        AlignToWorldPosition(worldObject.Position, uiObjectToAlign);
}
