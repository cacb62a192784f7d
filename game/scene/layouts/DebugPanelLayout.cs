/*
 * Builds the debug overlay under one full-size root and wires it to two components: UIDebugToggle
 * on the root, which holds the panels, the password input and the hold button, and UIDebug on the
 * content panel, whose methods the action buttons call. Build makes the backdrop frame first, then
 * the password panel, the content panel and the tap area, and that order decides what covers what.
 * Nothing here checks the password or switches panels; the layout only hands over the references.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit.UI;

/// <summary>
/// The hidden debug panel: an invisible tap area at the top of the screen, the password entry, and
/// the tester's actions with the level and cohort lists.
/// </summary>
public static class DebugPanelLayout
{
    private const float HoldToOpenSeconds = 3f;

    public static UIDebugToggle Build(Transform parent, CanvasGroup gameUi, string passwordHash)
    {
        var root = UiKit.Fill("Debug", parent);
        var toggle = root.SceneObject.AddComponent<UIDebugToggle>();
        toggle.password = passwordHash;

        // Made before both panels, so its backdrop is drawn behind them.
        var frame = UiKit.Fill("frame", root);
        UiKit.Backdrop(frame);
        toggle.nonLockedPanel = frame.SceneObject;
        toggle.passwordPanel = PasswordPanel(root, toggle);
        toggle.lockedPanel = Content(root, gameUi);

        // Last child: drawn over the panels and first to take a tap. The top-left corner is free on every screen.
        var area = UiKit.Node("toggle-area", root, new Vector2(0f, 1f), Vector2.Zero, new Vector2(56f));
        area.SceneObject.AddComponent<UITouchable>();
        area.SceneObject.AddComponent<Button>();
        toggle.debugToggle = area.SceneObject.AddComponent<CanvasGroup>();
        // The inset of 12 on each side leaves a visible dot of 32 inside the 56 wide tap area.
        UiKit.Image(UiKit.Fill("mark", area, 12f), UiStyle.Coral, UiStyle.Disc);
        var hold = area.SceneObject.AddComponent<UIHoldButton>();
        hold.holdDuration = HoldToOpenSeconds;
        toggle.holdUnlockButton = hold;
        return toggle;
    }

    /// <summary>
    /// Returns the panel and also fills the toggle's passInput and passSumbitButton, so the toggle
    /// must exist before this call.
    /// </summary>
    private static SceneObject PasswordPanel(RectTransform root, UIDebugToggle toggle)
    {
        var panel = UiKit.Node("password", root, new Vector2(0.5f), new Vector2(0f, 200f), new Vector2(860f, 520f));
        UiKit.Panel(panel, UiStyle.PanelFill);
        var top = new Vector2(0.5f, 1f);
        UiKit.Text(UiKit.Node("title", panel, top, new Vector2(0f, -40f), new Vector2(760f, 90f)), UiStyle.TextBody, UiStyle.Paper, "DEBUG_PASSWORD");
        var field = UiKit.Node("field", panel, top, new Vector2(0f, -160f), new Vector2(700f, 120f));
        // The background takes the pointer for the whole field; the label on top has RaycastTarget
        // off so that it does not catch the tap instead.
        UiKit.Image(field, UiStyle.PanelInset, UiStyle.Capsule(field.SizeDelta), raycast: true);
        var input = field.SceneObject.AddComponent<InputField>();
        input.ContentType = InputContent.Password;
        var typed = UiKit.Fill("text", field, 24f);
        // Built by hand without a text key, because the input field supplies what this label
        // shows.
        var label = typed.SceneObject.AddComponent<StyledText>();
        label.FontSize = UiStyle.TextBody;
        label.Color = UiStyle.Paper;
        label.RaycastTarget = false;
        input.TextComponent = label;
        toggle.passInput = input;
        toggle.passSumbitButton = UiKit.Button(UiKit.Node("unlock", panel, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, 130f)), "DEBUG_UNLOCK", UiStyle.Gold, UiStyle.Ink);
        return panel.SceneObject;
    }

    /// <summary>
    /// Builds the actions, the switch and the results list around one UIDebug, and returns the
    /// panel switched off.
    /// </summary>
    private static SceneObject Content(RectTransform root, CanvasGroup gameUi)
    {
        var panel = UiKit.Node("content", root, new Vector2(0.5f), Vector2.Zero, new Vector2(980f, 1120f));
        UiKit.Panel(panel, UiStyle.PanelFill);
        var debug = panel.SceneObject.AddComponent<UIDebug>();
        debug.ui = gameUi;
        var top = new Vector2(0.5f, 1f);
        debug.infos = UiKit.Text(UiKit.Node("infos", panel, top, new Vector2(0f, -40f), new Vector2(900f, 140f)), UiStyle.TextSmall, UiStyle.Paper);

        // The order here is the order on screen: left to right, then down, two to a row.
        var actions = new (string Key, Action Act)[]
        {
            ("DEBUG_RESET", debug.ResetData), ("DEBUG_RESTART", debug.RestartLevel),
            ("DEBUG_QUIT", debug.QuitLevel), ("DEBUG_LEVEL_UP", debug.LevelUp),
            ("DEBUG_RICH", debug.Rich), ("DEBUG_POOR", debug.Poor),
            ("DEBUG_LEVELS", debug.OpenLevels), ("DEBUG_COHORTS", debug.OpenAbCohorts),
        };
        for (int i = 0; i < actions.Length; i++)
        {
            float x = i % 2 == 0 ? -230f : 230f;
            // Integer division gives both buttons of a pair the same row: index 5 goes right at x
            // 230, y -230 - 2 * 160 = -550. Eight actions end with the row at -710; a fifth row
            // would land at -870 and overlap the switch row at -900.
            float y = -230f - (i / 2) * 160f;
            var button = UiKit.Button(UiKit.Node(actions[i].Key, panel, top, new Vector2(x, y), new Vector2(430f, 130f)), actions[i].Key, UiStyle.PanelInset, UiStyle.Paper, UiStyle.TextBody);
            button.Clicked += actions[i].Act;
        }
        var row = UiKit.Node("show-ui", panel, top, new Vector2(0f, -900f), new Vector2(760f, 120f));
        UiKit.Text(UiKit.Node("label", row, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(480f, 100f)), UiStyle.TextBody, UiStyle.Paper, "DEBUG_SHOW_UI", TextAlignH.Left);
        var show = UiKit.Switch(UiKit.Node("switch", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 100f)));
        // Shows the switch as on without raising ValueChanged, so ToggleUI runs only on later
        // changes.
        show.SetIsOnWithoutNotify(true);
        show.ValueChanged += debug.ToggleUI;

        // Made after the actions and the switch, so the open list and its nearly opaque background
        // cover them.
        var list = UiKit.Screen<UIMenu>("Results", panel);
        list.hideOnBack = true;
        UiKit.Panel(UiKit.Fill("background", list.Transform), UiStyle.Ink.WithAlpha(0.97f));
        // Pivot in the middle: a list scaled to fit shrinks towards its centre, as it is laid out.
        var entries = UiKit.Node("entries", list.Transform, top, new Vector2(0f, -150f - 470f), new Vector2(900f, 940f));
        // The position above counts on this pivot: half the height of 940 is 470, so a centre at
        // -620 puts the top edge at -150.
        entries.Pivot = new Vector2(0.5f);
        var column = entries.SceneObject.AddComponent<UIStackLayout>();
        column.vertical = true;
        // Eight entries of 96 with these gaps take 852 of the 940 units; nine take 960, so scaling
        // starts there.
        column.spacing = 12f;
        // However many sections or cohorts there are, the list stays inside the panel.
        column.scaleToFit = true;
        debug.searchResultList = entries;
        debug.searchResultMenu = list;
        debug.searchResultButtonPrefab = EntryTemplate();
        UiKit.IconButton(UiKit.Node("close", list.Transform, Vector2.One, new Vector2(-30f, -30f), new Vector2(110f)), UiStyle.Close, UiStyle.Coral, UiStyle.Paper).Clicked += list.Hide;
        // Switched off last, once everything is wired; the panel stays hidden until something
        // activates it.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>One list entry; its label is written with the section or cohort name.</summary>
    private static Button EntryTemplate()
    {
        // Created with no scene and no parent, as it serves only as the pattern for the list's
        // buttons.
        var rect = new SceneObject("entry", (Scene?)null).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(860f, 96f);
        return UiKit.Button(rect, null, UiStyle.PanelInset, UiStyle.Paper, UiStyle.TextBody);
    }
}
