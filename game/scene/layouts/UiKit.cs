using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Localization;
using NIB.LoomToolkit.UI;

/// <summary>
/// Builds the widgets the screens are made of, in the look of <see cref="UiStyle"/>. Positions and
/// sizes are canvas units; every text shown to the player is a locale key.
/// </summary>
public static class UiKit
{
    /// <summary>A rect-transform object under <paramref name="parent"/>, anchored at <paramref name="anchor"/> with its pivot there too.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Set(anchor, anchor, anchor, position, size);
        return rect;
    }

    /// <summary>A rect-transform object stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch(inset, inset, inset, inset);
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded panel; it catches touches so nothing behind it reacts.</summary>
    public static Image Panel(RectTransform rect, Color color) => Image(rect, color, UiStyle.Panel, raycast: true);

    /// <summary>A dark full-screen layer behind a popup that swallows every touch.</summary>
    public static Image Backdrop(Transform parent) => Image(Fill("backdrop", parent), UiStyle.Backdrop, raycast: true);

    /// <summary>A text wrapped by a <see cref="TextWrapper"/>; no key: the text is written by code (numbers, versions).</summary>
    public static TextWrapper Text(RectTransform rect, float size, Color color, string? key = null, TextAlignH align = TextAlignH.Center)
    {
        var obj = rect.SceneObject;
        var label = obj.AddComponent<StyledText>();
        label.FontSize = size;
        label.Color = color;
        label.StyleColor = UiStyle.Outline;
        // An outline thickens small type until it blurs; only large type gets one.
        label.Style = size >= UiStyle.TextBody ? TextStyle.Outline : TextStyle.Plain;
        label.AlignH = align;
        label.RaycastTarget = false;
        // Long translations and large numbers draw smaller rather than leaving their box.
        label.ShrinkToFit = true;
        var wrapper = obj.AddComponent<TextWrapper>();
        if (key is not null) obj.AddComponent<LocalizedText>().key = key;
        return wrapper;
    }

    /// <summary>A rounded button with a localized label (none: the label is written by code) and the click sound.</summary>
    public static Button Button(RectTransform rect, string? key, Color fill, Color ink, float textSize = UiStyle.TextButton)
    {
        var background = Image(rect, fill, UiStyle.Capsule(rect.SizeDelta), raycast: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        rect.SceneObject.AddComponent<ButtonClickSound>();
        var label = Fill("label", rect, 12f);
        var text = Text(label, textSize, ink, key);
        text.SceneObject.GetComponent<StyledText>()!.Style = TextStyle.Plain;
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(RectTransform rect, Sprite icon, Color fill, Color ink)
    {
        var background = Image(rect, fill, UiStyle.Disc, raycast: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        rect.SceneObject.AddComponent<ButtonClickSound>();
        Image(Fill("icon", rect, rect.SizeDelta.X * 0.2f), ink, icon);
        return button;
    }

    /// <summary>A switch: a capsule with a knob on the right in the accent colour while on, a grey one on the left while off.</summary>
    public static Toggle Switch(RectTransform rect)
    {
        var track = Image(rect, UiStyle.PanelInset, UiStyle.Capsule(rect.SizeDelta), raycast: true);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        float knob = rect.SizeDelta.Y - 16f;
        toggle.Checkmark = Image(Node("knob-on", rect, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(knob)), UiStyle.Teal, UiStyle.Disc);
        var off = Image(Node("knob-off", rect, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(knob)), UiStyle.Muted, UiStyle.Disc);
        rect.SceneObject.AddComponent<NIB.LoomToolkit.UIToggleOffGraphic>().offGraphic = off;
        rect.SceneObject.AddComponent<ButtonClickSound>();
        return toggle;
    }

    /// <summary>A number display that pops on "Increment" and "Decrement"; <paramref name="formatKey"/> is a localized format.</summary>
    public static UIIncrementableCounter Counter(RectTransform rect, float size, Color color, string? formatKey = null, float delay = 0f, float duration = 0.35f)
    {
        var wrapper = Text(rect, size, color);
        rect.SceneObject.GetComponent<StyledText>()!.Wrap = false;
        var counter = rect.SceneObject.AddComponent<UIIncrementableCounter>();
        counter.text = wrapper;
        counter.delay = delay;
        counter.incDuration = duration;
        counter.localized = formatKey is not null;
        counter.strFormat = formatKey;
        counter.animator = Animate(rect.SceneObject, UiAnimations.CounterPop);
        return counter;
    }

    public static Animator Animate(SceneObject obj, AnimatorController controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseUnscaledTime = true; // menus and counters move while the game is frozen
        return animator;
    }

    /// <summary>
    /// Makes <paramref name="menu"/>'s object a full-screen, initially hidden screen with the show and
    /// hide clips, its hide clip ending the menu through <see cref="UIMenuBase.DisableNow"/>.
    /// </summary>
    public static T Menu<T>(T menu) where T : UIMenuBase
    {
        var obj = menu.SceneObject;
        obj.AddComponent<CanvasGroup>();
        var animator = Animate(obj, UiAnimations.Menu);
        animator.EventRaised += name =>
        {
            if (name == UiAnimations.DisableNowEvent) menu.DisableNow();
        };
        menu.animator = animator;
        // Hidden screens start switched off, so the first hide of all menus is instant, not a fade.
        obj.SetActive(false);
        return menu;
    }

    /// <summary>A full-screen object for a menu of type <typeparamref name="T"/>.</summary>
    public static T Screen<T>(string name, Transform parent) where T : UIMenuBase, new() =>
        Menu(Fill(name, parent).SceneObject.AddComponent<T>());
}
