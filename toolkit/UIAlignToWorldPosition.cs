using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit;

/// <summary>Keeps a widget over a fixed world position: once on the first frame, or every frame.</summary>
public class UIAlignToWorldPosition : Component
{
    public Vector3 targetPosition;
    public bool keepAligned;
    public RectTransform? rectTransform;

    protected override void OnFirstFrame()
    {
        ComponentsUtils.GetRequiredComponent(this, ref rectTransform);
        AlignNow();
    }

    protected override void OnFrame()
    {
        if (keepAligned) AlignNow();
    }

    public void AlignNow()
    {
        if (rectTransform is not null) UIUtils.AlignToWorldPosition(targetPosition, rectTransform);
    }
}
