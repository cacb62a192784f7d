/*
 * Lays out a static showcase of widgets under a single canvas, with one method per group of
 * widgets. Build creates the canvas and calls those methods in turn; each places its parts through
 * Element or its shortcuts Centred and Stretched, then dresses them with Look, Fill or Label.
 * Apart from the background, corners and top bar, the groups sit at fixed offsets from the canvas
 * centre, from 605 above it to 935 below, so a new group needs a free band there. The language bar
 * is not a widget: the debug overlay calls it back when drawing.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Desktop.Demo;

/// <summary>
/// One canvas holding every widget kind — stretched and corner-anchored elements, buttons, toggles,
/// input fields, the three fills, the icons, both text widgets, a canvas group, an animator and the
/// debug overlay — to look at the UI at any window size (<c>--scene ui-gallery</c>).
/// </summary>
public static class UiGallery
{
    public static readonly Color CornerColor = new(1f, 0.3f, 0.3f);
    public static readonly Color HorizontalFillColor = new(1f, 0.8f, 0.2f);
    public static readonly Color VerticalFillColor = new(0.3f, 0.9f, 1f);
    public static readonly Color RadialFillColor = new(1f, 0.4f, 0.6f);
    public static readonly Color FieldColor = new(0.95f, 0.95f, 1f);

    /// <summary>
    /// Built once and shared by the widgets below, which tint them through Image.Color instead of
    /// having a sprite per colour.
    /// </summary>
    private static readonly Sprite Panel = SpriteShapes.Panel(28f);
    private static readonly Sprite Disc = new(SpriteShapes.Circle(128));

    public static Scene Build()
    {
        var scene = new Scene();
        Scene.Active = scene;
        var canvasObject = scene.CreateObject("canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var background = Stretched("background", root).SceneObject.AddComponent<Image>();
        background.Sprite = new Sprite(SpriteShapes.VerticalGradient(4, 256, new Color(0.1f, 0.12f, 0.25f), new Color(0.25f, 0.45f, 0.75f)));
        // The same vector serves as both anchors and as pivot, which keeps each square inside the
        // canvas: for (1, 1) its top right point lies on the canvas's top right corner.
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, new Vector2(0f, 1f), Vector2.One })
            Element("corner", root, corner, corner, corner, Vector2.Zero, new Vector2(60f)).SceneObject.AddComponent<Image>().Color = CornerColor;

        TopBar(root);
        Buttons(root);
        Toggles(root);
        InputFields(root);
        Gauges(root);
        Icons(root);
        Paragraph(root);
        UISystem.For(scene).Overlay.Drawing += LanguageBar;
        return scene;
    }

    private static void TopBar(Transform root)
    {
        // Anchored along the top edge, so the width is relative: a canvas 1080 wide gives a bar of
        // 920, with 80 free on each side. The pivot is on the bar's top edge, which puts that edge
        // 80 below the canvas's.
        var bar = Element("top bar", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(-160f, 160f));
        Look(bar, Panel, new Color(0f, 0f, 0f, 0.45f));
        var title = Label(bar, "Hookline <color=#FFD24A>UI</color>", 84f);
        title.Style = TextStyle.Outline;
        title.StyleColor = new Color(0.1f, 0.15f, 0.35f);
        title.AlignH = TextAlignH.Left;
        // The label fills the bar, so this moves only its left edge inwards and keeps the text off
        // the rounded border.
        title.RectTransform!.OffsetMin = new Vector2(40f, 0f);
        var right = new Vector2(1f, 0.5f);
        Look(Element("coin", bar, right, right, right, new Vector2(-30f, 0f), new Vector2(100f)), new Sprite(IconSprites.Coin()), Color.White);
        // The coin takes the stretch from 30 to 130 before the bar's right edge; ending the number
        // at 150 leaves 20 between them, and right alignment lets longer numbers grow to the left.
        var coins = Element("coins", bar, right, right, right, new Vector2(-150f, 0f), new Vector2(260f, 100f)).SceneObject.AddComponent<TextLabel>();
        coins.Text = "12 345";
        coins.FontSize = 64f;
        coins.AlignH = TextAlignH.Right;
    }

    private static void Buttons(Transform root)
    {
        var play = Centred("play", root, new Vector2(0f, 520f), new Vector2(600f, 170f));
        Look(play, Panel, new Color(0.2f, 0.75f, 0.35f));
        play.SceneObject.AddComponent<Button>();
        Label(play, "PLAY", 80f).Style = TextStyle.Outline;
        // The first and last keys are equal, so the loop restarts without a jump in size.
        var bounce = new AnimationClip("bounce", 1f, loop: true)
            .Add(ClipProperty.Scale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.08f), new Keyframe(1f, 1f)));
        var controller = new AnimatorController();
        // A single state without parameters or transitions: nothing has to drive this animator
        // from outside.
        controller.AddState("Bounce", bounce);
        play.SceneObject.AddComponent<Animator>().Controller = controller;

        var disabled = Centred("disabled", root, new Vector2(0f, 330f), new Vector2(600f, 130f));
        Look(disabled, Panel, new Color(0.9f, 0.5f, 0.2f));
        disabled.SceneObject.AddComponent<Button>().Interactable = false;
        Label(disabled, "Disabled button", 52f);
    }

    private static void Toggles(Transform root)
    {
        for (int i = 0; i < 2; i++)
        {
            var box = Centred("toggle " + i, root, new Vector2(-150f + i * 300f, 140f), new Vector2(200f));
            Look(box, Panel, new Color(0.15f, 0.2f, 0.35f));
            var toggle = box.SceneObject.AddComponent<Toggle>();
            Look(Centred("icon", box, Vector2.Zero, new Vector2(140f)), new Sprite(i == 0 ? IconSprites.SoundOn() : IconSprites.Vibration()), Color.White);
            // Centred 20 inside the box's top right corner and 60 wide, so the mark overhangs the
            // box by 10 on both sides.
            toggle.Checkmark = Look(Element("check", box, Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-20f), new Vector2(60f)), Disc, new Color(0.3f, 1f, 0.4f));
            // Comes after the checkmark is assigned, so the toggle already holds its mark when the
            // state is set. The first toggle starts on and the second off, to show both looks.
            toggle.SetIsOnWithoutNotify(i == 0);
        }
    }

    private static void InputFields(Transform root)
    {
        for (int i = 0; i < 2; i++)
        {
            var box = Centred("field " + i, root, new Vector2(0f, -60f - i * 150f), new Vector2(800f, 120f));
            Look(box, Panel, FieldColor);
            var field = box.SceneObject.AddComponent<InputField>();
            // Stretched over the box, 60 narrower and shifted right by 10: the text gets 740 of
            // the 800 units, with 40 free on the left and 20 on the right.
            var text = Element("text", box, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(10f, 0f), new Vector2(-60f, 0f)).SceneObject.AddComponent<TextLabel>();
            text.Color = new Color(0.1f, 0.1f, 0.15f);
            text.FontSize = 56f;
            text.AlignH = TextAlignH.Left;
            // The field gets its label before its content type and text, so there is a label to
            // show them on when they are set.
            field.TextComponent = text;
            field.ContentType = i == 0 ? InputContent.Standard : InputContent.Password;
            field.Text = i == 0 ? "Player name" : "hunter2";
        }
    }

    private static void Gauges(Transform root)
    {
        var track = new Color(0f, 0f, 0f, 0.4f);
        var horizontal = Centred("horizontal gauge", root, new Vector2(-200f, -430f), new Vector2(500f, 60f));
        Look(horizontal, null, track);
        // The fill covers its whole track and FillAmount decides how much of it shows: half of 500
        // here, three quarters of 260 in the vertical gauge. Resizing a track therefore needs no
        // change to its fill.
        Fill(Stretched("fill", horizontal), null, HorizontalFillColor, ImageFillMethod.Horizontal, 0.5f, 0);
        var vertical = Centred("vertical gauge", root, new Vector2(160f, -480f), new Vector2(60f, 260f));
        Look(vertical, null, track);
        Fill(Stretched("fill", vertical), null, VerticalFillColor, ImageFillMethod.Vertical, 0.75f, 0);
        Fill(Centred("radial gauge", root, new Vector2(350f, -480f), new Vector2(220f)), Disc, RadialFillColor, ImageFillMethod.Radial, 0.3f, 2);
    }

    private static void Icons(Transform root)
    {
        var icons = new[] { IconSprites.Coin(), IconSprites.SoundOn(), IconSprites.SoundOff(), IconSprites.Vibration(), IconSprites.Gear(), IconSprites.Close() };
        // Six icons at a pitch of 150 run from -375 to 375, centred on the canvas. The start
        // depends on the count, -75 × (count - 1), so adding an icon means changing it too.
        for (int i = 0; i < icons.Length; i++)
            Look(Centred(icons[i].Name, root, new Vector2(-375f + i * 150f, -680f), new Vector2(120f)), new Sprite(icons[i]), Color.White);
    }

    private static void Paragraph(Transform root)
    {
        var box = Centred("paragraph", root, new Vector2(0f, -850f), new Vector2(900f, 170f));
        Look(box, Panel, new Color(0f, 0f, 0f, 0.6f));
        // The group sits on the box, so its alpha reaches the panel and the text inside it alike.
        box.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        var text = Element("text", box, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-40f, -20f)).SceneObject.AddComponent<TextLabel>();
        text.Text = "A plain text widget that wraps at the width of its rectangle, in a canvas group at 80 %.";
        text.FontSize = 40f;
        text.AlignH = TextAlignH.Left;
        text.AlignV = TextAlignV.Top;
    }

    private static void LanguageBar(DebugOverlay o)
    {
        o.BeginHorizontal(OverlayStyle.Box);
        o.Label("Lang :");
        o.Button("EN", Color.Green);
        o.Button("FR");
        o.EndHorizontal();
    }

    /// <summary>
    /// The size is added to the span between the anchors. Where the anchors coincide it is the
    /// plain size; where they span the parent it is a difference, so (-40, -20) in a parent of 900
    /// by 170 gives 860 by 150.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Set(anchorMin, anchorMax, pivot, position, size);
        return rect;
    }

    private static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size) =>
        Element(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    private static RectTransform Stretched(string name, Transform parent) =>
        Element(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Adds a new Image with each call, so call it once per element and change the returned image
    /// afterwards.
    /// </summary>
    private static Image Look(RectTransform rect, Sprite? sprite, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static void Fill(RectTransform rect, Sprite? sprite, Color color, ImageFillMethod method, float amount, int origin)
    {
        var image = Look(rect, sprite, color);
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
    }

    /// <summary>
    /// Callers adjust the returned label: setting only Style, as the play button does, keeps the
    /// half-transparent black given here as the outline's colour.
    /// </summary>
    private static StyledText Label(Transform parent, string text, float size)
    {
        var label = Stretched("label", parent).SceneObject.AddComponent<StyledText>();
        label.Text = text;
        label.FontSize = size;
        label.Style = TextStyle.Shadow;
        label.StyleColor = Color.Black.WithAlpha(0.5f);
        return label;
    }
}
