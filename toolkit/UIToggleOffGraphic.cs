using Hookline.Engine;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit;

/// <summary>Shows an extra graphic while its toggle is off.</summary>
public class UIToggleOffGraphic : Component
{
    public Graphic? offGraphic;
    /// <summary>Authored, or the toggle on this object.</summary>
    public Toggle? toggle;

    protected override void OnCreate()
    {
        if (!ComponentsUtils.GetRequiredComponent(this, ref toggle)) return;
        toggle!.ValueChanged += OnToggleChanged;
        Refresh();
    }

    private void OnToggleChanged(bool on) => Refresh();

    private void Refresh() => offGraphic?.SceneObject.SetActive(!toggle!.IsOn);
}
