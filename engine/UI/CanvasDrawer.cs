/*
 * Walks a canvas's transform tree recursively, emitting each object before its children and
 * passing the running alpha by value, so a group fades its own subtree and not its siblings.
 */
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>Writes one canvas's visible graphics into a draw list, depth first, with canvas-group alpha carried down.</summary>
internal static class CanvasDrawer
{
    public static void Emit(Canvas canvas, UiDrawList list) => Walk(canvas.Transform, canvas, 1f, list);

    private static void Walk(Transform t, Canvas canvas, float alpha, UiDrawList list)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || Canvas.StartsOther(obj, canvas)) return;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        // Nested groups at 0.5 and 0.5 leave 0.25; at zero the whole subtree is skipped.
        if (alpha <= 0f) return;
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RectTransform: { } rect } graphic)
        {
            var color = graphic.Color * graphic.Tint;
            color = color.WithAlpha(color.A * alpha);
            // A fully transparent graphic is skipped alone: its colour is not passed down, so its
            // children are still walked.
            if (color.A > 0f) graphic.Emit(list, rect.WorldRect, color, rect.LossyScale.Y);
        }
        var children = t.Children;
        // EventSystem.Collect visits children in this same order and reverses its hits, so
        // changing one alone would make clicks disagree with what is drawn on top.
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, alpha, list);
    }
}
