/*
 * Assembles the placeholder ad's object tree in code and returns the UIFakeVideoAd on its root,
 * which a caller later starts with Show. Create wires that component's gauge, finish button and
 * click handlers, while ButtonObject and Label build the repeated pieces. Each object is created
 * and placed through Rect.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Localization;

namespace NIB.LoomToolkit.Ads;

/// <summary>
/// Builds the placeholder ad screen under a canvas: a dark full-screen panel with a caption, a
/// progress gauge, a finish button and (when skipping is allowed) a skip button. Sizes are canvas
/// units of the 1080×1920 reference. The screen starts hidden.
/// </summary>
public static class FakeVideoAdScreen
{
    public static UIFakeVideoAd Create(Transform canvas, string name, float duration, bool canSkip)
    {
        var root = Rect(name, canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // UIFakeVideoAd.Show activates the root again, and its Finish and Skip deactivate it.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f, 0.96f);
        var ad = root.SceneObject.AddComponent<UIFakeVideoAd>();
        ad.duration = duration;
        ad.canSkip = canSkip;

        Label(root, "Caption", "AD_PLAYING", new Vector2(0f, 200f), new Vector2(900f, 120f));

        var track = Rect("Gauge", root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 40f));
        track.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.2f);
        var fill = Rect("Fill", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ad.gaugeImage = fill.SceneObject.AddComponent<Image>();
        ad.gaugeImage.Color = new Color(1f, 0.8f, 0.2f);
        // FillAmount then reveals the bar sideways: 2 seconds into a 5-second ad it is 0.4, so 320
        // of the 800 units show.
        ad.gaugeImage.FillMethod = ImageFillMethod.Horizontal;
        ad.gaugeImage.FillAmount = 0f;

        var finish = ButtonObject(root, "Finish", "AD_FINISH", new Vector2(0f, -250f));
        finish.GetComponent<Button>()!.Clicked += ad.Finish;
        // UIFakeVideoAd.OnFrame reveals it once progress reaches 1, so the ad cannot be finished
        // by click before its duration has passed.
        finish.SetActive(false);
        ad.finishButton = finish;

        // The button is 360×130 around (330, 840), so it reaches 510 and 905, inside the 540 and
        // 960 half extents of the reference canvas.
        if (canSkip)
            ButtonObject(root, "Skip", "AD_SKIP", new Vector2(330f, 840f)).GetComponent<Button>()!.Clicked += ad.Skip;
        return ad;
    }

    private static SceneObject ButtonObject(RectTransform parent, string name, string key, Vector2 position)
    {
        var rect = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(360f, 130f));
        var background = rect.SceneObject.AddComponent<Image>();
        background.Color = new Color(0.25f, 0.6f, 0.95f);
        rect.SceneObject.AddComponent<Button>().TargetGraphic = background;
        Label(rect, "Label", key, Vector2.Zero, new Vector2(340f, 110f));
        return rect.SceneObject;
    }

    private static void Label(RectTransform parent, string name, string key, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        // The text lies over most of its button, so it must not catch the clicks meant for the
        // background image.
        label.RaycastTarget = false;
        rect.SceneObject.AddComponent<TextWrapper>();
        rect.SceneObject.AddComponent<LocalizedText>().key = key;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Set(anchorMin, anchorMax, new Vector2(0.5f), position, size);
        return rect;
    }
}
