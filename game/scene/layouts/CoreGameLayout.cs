using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>The in-game screen: level, section markers, score, the quit button and the touch hand.</summary>
public static class CoreGameLayout
{
    private const float MarkerSize = 80f;
    private const float StartMarkerSize = 112f;
    private const float MarkerGap = 26f;

    /// <summary>Canvas units kept free on either side of the top row's middle: the coin pill's width and a gap.</summary>
    private const float TopRowInset = 390f;

    private const float ScreenMargin = 50f;

    public static UICoreGame Build(Transform parent, UIConfirmPopup quitPopup, CoreDef? def)
    {
        var menu = UiKit.Screen<UICoreGame>("CoreGame", parent);
        var root = menu.Transform;
        var top = new Vector2(0.5f, 1f);

        // Centred between the quit button and the coin pill, as wide as the space between them; no ramp,
        // so a new level never shows the old number first.
        var level = UiKit.Node("level", root, top, new Vector2(0f, -70f), new Vector2(0f, 100f));
        level.Set(new Vector2(0f, 1f), Vector2.One, top, new Vector2(0f, -70f), new Vector2(-2f * TopRowInset, 100f));
        menu.level = UiKit.Counter(level, UiStyle.TextHeading, UiStyle.Paper, "INGAME_LEVEL", duration: 0f);

        // The start marker, then the row of section markers, centred together.
        var progression = UiKit.Node("sections", root, top, new Vector2(0f, -200f), new Vector2(0f, StartMarkerSize));
        progression.Set(new Vector2(0f, 1f), Vector2.One, top, new Vector2(0f, -200f), new Vector2(-2f * ScreenMargin, StartMarkerSize));
        var progressionLayout = progression.SceneObject.AddComponent<UIStackLayout>();
        progressionLayout.spacing = MarkerGap;
        progressionLayout.scaleToFit = true;
        var sections = progression.SceneObject.AddComponent<UILevelSectionsProgression>();
        sections.startSection = Marker(progression, "start", StartMarkerSize, new Vector2(0.5f), numbered: true);
        var row = UiKit.Node("row", progression, new Vector2(0.5f), Vector2.Zero, new Vector2(0f, MarkerSize));
        var rowLayout = row.SceneObject.AddComponent<UIStackLayout>();
        rowLayout.spacing = MarkerGap;
        rowLayout.fitToContent = true;
        sections.sectionsCont = row;
        sections.sectionPrefab = MarkerTemplate();
        menu.sectionsProgression = sections;

        // Over the level's sky, pale in dusk and ice: light type on a dark shadow reads on every theme.
        var scoreLabel = UiKit.Text(UiKit.Node("score-label", root, top, new Vector2(0f, -300f), new Vector2(500f, 70f)), UiStyle.TextSmall, UiStyle.Paper, "INGAME_SCORE");
        scoreLabel.SceneObject.GetComponent<StyledText>()!.Style = TextStyle.Shadow;
        menu.score = UiKit.Counter(UiKit.Node("score", root, top, new Vector2(0f, -360f), new Vector2(600f, 130f)), UiStyle.TextTitle, UiStyle.Paper);

        var quit = UiKit.IconButton(UiKit.Node("quit", root, new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(130f)), UiStyle.Close, UiStyle.PanelFill, UiStyle.Paper);
        quit.Clicked += menu.TryQuit;
        menu.quitConfirmPopup = quitPopup;

        AddTouchHand(root, def);
        return menu;
    }

    private static void AddTouchHand(Transform root, CoreDef? def)
    {
        var hand = UiKit.Node("touch-hand", root, Vector2.Zero, Vector2.Zero, new Vector2(150f));
        hand.Pivot = new Vector2(0.5f);
        UiKit.Image(hand, UiStyle.Paper.WithAlpha(0.85f), UiStyle.Disc);
        UiKit.Image(UiKit.Fill("core", hand, 40f), UiStyle.Gold, UiStyle.Disc);
        var display = root.SceneObject.AddComponent<UIDisplayOnTouch>();
        display.CoreDef = def;
        display.humanHandAnim = UiKit.Animate(hand.SceneObject, UiAnimations.TouchHand);
        hand.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
    }

    private static UISection Marker(RectTransform parent, string name, float size, Vector2 anchor, bool numbered) =>
        BuildMarker(UiKit.Node(name, parent, anchor, Vector2.Zero, new Vector2(size)), size, numbered);

    /// <summary>The marker copied once per section: no number until one is set.</summary>
    private static UISection MarkerTemplate()
    {
        var rect = new SceneObject("marker", (Scene?)null).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(MarkerSize);
        return BuildMarker(rect, MarkerSize, numbered: false);
    }

    private static UISection BuildMarker(RectTransform rect, float size, bool numbered)
    {
        UiKit.Image(rect, UiStyle.Muted, UiStyle.Disc);
        var marker = rect.SceneObject.AddComponent<UISection>();
        // The pale markers sit on the level's sky: on ice or a dusk cloud only a dark rim shows where they are.
        marker.rim = UiKit.Image(UiKit.Fill("rim", rect), UiStyle.Outline.WithAlpha(0.6f), UiStyle.CapsuleRim(rect.SizeDelta));
        marker.widenToNumber = true;
        marker.anim = UiKit.Animate(rect.SceneObject, UiAnimations.SectionMarker);
        // Dark digits without outline read on every marker colour.
        var holder = UiKit.Fill("number", rect);
        // The small markers' number reads at the smallest window even when the marker's look shrinks it.
        marker.levelTxt = UiKit.Text(holder, UiStyle.TextBody, UiStyle.Ink);
        holder.SceneObject.GetComponent<StyledText>()!.Style = TextStyle.Plain;
        marker.levelCont = holder.SceneObject;
        holder.SceneObject.SetActive(numbered);
        return marker;
    }
}
