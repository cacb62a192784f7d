using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>
/// Draws the pad's aim cursor on a screen-pixel canvas while the pad aims: a gold ring on a point the hook
/// would plug into, a pale one elsewhere.
/// </summary>
public sealed class UIGamepadCursor : Component
{
    public GamepadAim? aim;
    public RectTransform? cursor;
    public Image? ring;
    public Color grabColor = Color.White;
    public Color freeColor = Color.White;

    protected override void OnAfterFrame()
    {
        if (aim is null || cursor is null) return;
        // A held game switches the aim off: its cursor must not stand over the pause menu.
        bool shown = aim.InUse && aim.Enabled;
        if (cursor.SceneObject.ActiveSelf != shown) cursor.SceneObject.SetActive(shown);
        if (!shown) return;
        cursor.Position = new Vector3(aim.Target, 0f);
        if (ring is not null) ring.Color = aim.OnGrabbable ? grabColor : freeColor;
    }
}
