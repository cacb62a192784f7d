/*
 * Builds the popup as a screen that starts switched off, with a backdrop and a centred panel
 * holding switches and buttons. Row makes each switch line and returns its Toggle; Build stores
 * that in the menu and routes its changes to a menu method. No starting values are set here, only
 * the links. Widgets hang from the panel's top edge at fixed offsets, so a new line means moving
 * those below it.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>The settings popup: vibration, sound and reduce-motion switches, the store rating, consent button, version, close.</summary>
public static class SettingsLayout
{
    public static UISettings Build(Transform parent)
    {
        var menu = UiKit.Screen<UISettings>("Settings", parent);
        menu.hideOnBack = true;
        UiKit.Backdrop(menu.Transform);
        var centre = new Vector2(0.5f);
        var panel = UiKit.Node("panel", menu.Transform, centre, Vector2.Zero, new Vector2(880f, 1200f));
        UiKit.Panel(panel, UiStyle.PanelFill);
        var top = new Vector2(0.5f, 1f);

        UiKit.Text(UiKit.Node("title", panel, top, new Vector2(0f, -60f), new Vector2(700f, 110f)), UiStyle.TextHeading, UiStyle.Paper, "SETTINGS_TITLE");
        var close = UiKit.IconButton(UiKit.Node("close", panel, Vector2.One, new Vector2(-30f, -30f), new Vector2(110f)), UiStyle.Close, UiStyle.Coral, UiStyle.Paper);
        close.Clicked += menu.Hide;

        menu.vibrationToggle = Row(panel, "vibration", -230f, UiStyle.Vibration, "SETTINGS_VIBRATION");
        menu.vibrationToggle.ValueChanged += menu.ToggleVibrate;
        menu.soundsToggle = Row(panel, "sound", -390f, UiStyle.SoundOn, "SETTINGS_SOUND");
        menu.soundsToggle.ValueChanged += menu.ToggleAudio;
        // Row returns only the switch, so the icon is reached through the switch's parent, the
        // row, by the child name "icon". Renaming that node in Row, or nesting the switch deeper,
        // makes this lookup fail with a null reference while the screen is built.
        menu.soundIcon = menu.soundsToggle.Transform.Parent!.Find("icon")!.SceneObject.GetComponent<Image>();
        menu.soundOnIcon = UiStyle.SoundOn;
        menu.soundOffIcon = UiStyle.SoundOff;
        menu.reduceMotionToggle = Row(panel, "reduce-motion", -550f, UiStyle.Motion, "SETTINGS_REDUCE_MOTION");
        menu.reduceMotionToggle.ValueChanged += menu.ToggleReduceMotion;

        var rate = UiKit.Button(UiKit.Node("rate", panel, top, new Vector2(0f, -720f), new Vector2(640f, 130f)), "SETTINGS_RATE", UiStyle.PanelInset, UiStyle.Paper, UiStyle.TextBody);
        rate.Clicked += menu.Rate;

        var gdpr = UiKit.Button(UiKit.Node("privacy", panel, top, new Vector2(0f, -880f), new Vector2(640f, 130f)), "SETTINGS_PRIVACY", UiStyle.PanelInset, UiStyle.Paper, UiStyle.TextBody);
        gdpr.Clicked += menu.ShowGdpr;
        menu.gdprButton = gdpr.SceneObject;

        // No key is given, so no localized text is attached and the label stays free for code to
        // write.
        menu.version = UiKit.Text(UiKit.Node("version", panel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 60f)), UiStyle.TextSmall, UiStyle.Muted);
        return menu;
    }

    /// <summary>
    /// Lays out icon, label and switch in a 760-unit line, with y measured down from the panel's
    /// top. The label covers 140 to 550 and the switch starts at 760 - 200 = 560, so a wider label
    /// would run under the switch. Callers space rows 160 apart for a height of 140.
    /// </summary>
    private static Toggle Row(RectTransform panel, string name, float y, Sprite icon, string key)
    {
        var row = UiKit.Node(name, panel, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(760f, 140f));
        UiKit.Image(UiKit.Node("icon", row, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f)), UiStyle.Paper, icon);
        UiKit.Text(UiKit.Node("label", row, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(410f, 100f)), UiStyle.TextBody, UiStyle.Paper, key, TextAlignH.Left);
        return UiKit.Switch(UiKit.Node("switch", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 100f)));
    }
}
