using Hookline.Engine;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit;

/// <summary>Keeps a widget over a world object: once on the first frame, or every frame.</summary>
public class UIAlignToWorldTarget : Component
{
    public Transform? target;
    public bool keepAligned;
    public RectTransform? rectTransform;

    protected override void OnFirstFrame()
    {
        ComponentsUtils.GetRequiredComponent(this, ref rectTransform);
        Align();
    }

    protected override void OnFrame()
    {
        if (keepAligned) Align();
    }

    private void Align()
    {
        if (target is not null && rectTransform is not null) UIUtils.AlignToWorldObject(target, rectTransform);
    }
}
