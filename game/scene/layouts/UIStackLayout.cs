using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

/// <summary>
/// Lines up the active children of its rect transform, centred, in a row or a column with a fixed gap,
/// each frame (rows are rebuilt by the screens that own them). Children about to be destroyed are skipped.
/// </summary>
public class UIStackLayout : Component
{
    public bool vertical;
    public float spacing = 16f;
    /// <summary>Also size this rect to its content along the axis, so a stack can sit in another stack.</summary>
    public bool fitToContent;
    /// <summary>Scale the stack down (its own scale) when its content runs longer than its rect, so a long row stays inside.</summary>
    public bool scaleToFit;

    protected override void OnAfterFrame() => Arrange();

    public void Arrange()
    {
        float total = 0f;
        int count = 0;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !Counts(child)) continue;
            total += Extent(child);
            count++;
        }
        if (count > 0) total += spacing * (count - 1);
        if (fitToContent && t is RectTransform own)
        {
            var size = own.SizeDelta;
            var fitted = vertical ? new Vector2(size.X, total) : new Vector2(total, size.Y);
            if (fitted != size) own.SizeDelta = fitted;
        }
        if (scaleToFit && t is RectTransform box)
        {
            float room = vertical ? box.Rect.Height : box.Rect.Width;
            float scale = total > room && total > 0f ? room / total : 1f;
            if (box.LocalScale.X != scale) box.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (count == 0) return;
        // Rows run left to right, columns top to bottom, both centred on the container.
        float cursor = vertical ? total * 0.5f : -total * 0.5f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !Counts(child)) continue;
            float extent = Extent(child);
            float centre = vertical ? cursor - extent * 0.5f : cursor + extent * 0.5f;
            var target = vertical ? new Vector2(0f, centre) : new Vector2(centre, 0f);
            if (child.AnchoredPosition != target) child.AnchoredPosition = target;
            cursor += vertical ? -(extent + spacing) : extent + spacing;
        }
    }

    private float Extent(RectTransform child) => vertical ? child.SizeDelta.Y : child.SizeDelta.X;

    private static bool Counts(RectTransform child) => child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyPending;
}
