/*
 * Builds one full-size layer, hangs the markers on it and hands them to two components on that
 * layer, UIPlayHints and UIMissRing, which both get the same AppController. Nothing is positioned
 * for a level here: each marker starts at the centre of the layer. The images and the label are
 * not raycast targets, so the hints take no touches.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;

/// <summary>The play hints over the level: the pulsing marker on the first hold, the red warning, and the miss ring.</summary>
public static class HintLayout
{
    /// <summary>
    /// One ring sprite serves the hold, hazard and miss rings; only the image colour tells them
    /// apart.
    /// </summary>
    private static readonly Sprite Ring = new(IconSprites.Ring());
    private static readonly Sprite Hand = new(IconSprites.Hand());

    public static UIPlayHints Build(Transform parent, AppController app)
    {
        var layer = UiKit.Fill("Hints", parent);
        var hints = layer.SceneObject.AddComponent<UIPlayHints>();
        hints.appController = app;

        var centre = new Vector2(0.5f);
        var hold = UiKit.Node("hold", layer, centre, Vector2.Zero, new Vector2(120f));
        // A negative inset grows the child past its parent: the 120-unit hold gives a ring of 180,
        // while the halo shrinks to 80 and the dot to 44.
        hints.holdRing = UiKit.Image(UiKit.Fill("ring", hold, -30f), UiStyle.Teal, Ring);
        UiKit.Image(UiKit.Fill("halo", hold, 20f), UiStyle.Paper.WithAlpha(0.5f), UiStyle.Disc);
        UiKit.Image(UiKit.Fill("dot", hold, 38f), UiStyle.Paper, UiStyle.Disc);
        var hand = UiKit.Node("hand", hold, centre, Vector2.Zero, new Vector2(130f));
        UiKit.Image(hand, UiStyle.Paper, Hand);
        hints.holdHand = hand;
        hints.holdMarker = hold;

        var hazard = UiKit.Node("hazard", layer, centre, Vector2.Zero, new Vector2(170f));
        UiKit.Image(hazard, UiStyle.Coral, Ring);
        // The pivot is the label's own top edge, so this 90-unit box reaches from 70 above the
        // hazard's top edge to 20 below it.
        var label = UiKit.Node("label", hazard, new Vector2(0.5f, 1f), new Vector2(0f, 70f), new Vector2(600f, 90f));
        UiKit.Text(label, UiStyle.TextBody, UiStyle.Coral, "HINT_DEADLY");
        hints.hazardMarker = hazard;
        hints.hazardLabel = label;

        var miss = layer.SceneObject.AddComponent<UIMissRing>();
        miss.appController = app;
        miss.ring = UiKit.Image(UiKit.Node("miss-ring", layer, centre, Vector2.Zero, new Vector2(110f)), UiStyle.Paper, Ring);
        return hints;
    }
}
