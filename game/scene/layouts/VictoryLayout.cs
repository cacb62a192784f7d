/*
 * Builds the victory screen as a tree of nodes and hands the parts that change to UIVictory, which
 * the root controller receives from UiRootBuilder. Build lays out the texts, badge and two exits,
 * while BuildGauge makes the multiplier panel and returns the component that ties its sweep,
 * counters and stop button together. The exits and the gauge start switched off, so each must be
 * activated before the player can use it. Nothing is kept between calls: the layout constants are
 * the only shared state.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>The victory screen: score count-up, cleared level, best badge, the exits and the multiplier gauge.</summary>
public static class VictoryLayout
{
    /// <summary>
    /// The first and last multipliers set the number of cells, their labels and the value curve
    /// together, so changing either reshapes the whole gauge. The cell colours divide by the number
    /// of cells less one, so the range needs at least two multipliers.
    /// </summary>
    private const int FirstMultiplier = 2;
    private const int LastMultiplier = 5;
    private const float BarWidth = 720f;

    public static UIVictory Build(Transform parent)
    {
        var menu = UiKit.Screen<UIVictory>("Victory", parent);
        var root = menu.Transform;
        // Created before the other children because later siblings are drawn over earlier ones.
        UiKit.Backdrop(root);
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f);
        var bottom = new Vector2(0.5f, 0f);

        UiKit.Text(UiKit.Node("title", root, top, new Vector2(0f, -300f), new Vector2(1000f, 170f)), UiStyle.TextTitle, UiStyle.Gold, "VICTORY_TITLE");
        menu.levelCounter = UiKit.Counter(UiKit.Node("level", root, top, new Vector2(0f, -480f), new Vector2(700f, 100f)), UiStyle.TextHeading, UiStyle.Paper, "VICTORY_LEVEL");
        UiKit.Text(UiKit.Node("score-label", root, top, new Vector2(0f, -620f), new Vector2(600f, 70f)), UiStyle.TextBody, UiStyle.Muted, "VICTORY_SCORE");
        menu.scoreCounter = UiKit.Counter(UiKit.Node("score", root, top, new Vector2(0f, -700f), new Vector2(700f, 170f)), UiStyle.TextHuge, UiStyle.Paper, delay: 0.3f, duration: 1f);

        var badge = UiKit.Node("best", root, top, new Vector2(330f, -590f), new Vector2(330f, 96f));
        UiKit.Image(badge, UiStyle.Coral, UiStyle.Capsule(badge.SizeDelta));
        UiKit.Text(UiKit.Fill("text", badge, 8f), UiStyle.TextSmall, UiStyle.Paper, "VICTORY_NEW_BEST");
        menu.best = badge.SceneObject;

        menu.currencyMultiplierGaugeButton = BuildGauge(root, centre);

        // This exit and the plain one below share the same anchor, offset and size, so only one
        // should be active at a time.
        var collect = UiKit.Node("collect", root, bottom, new Vector2(0f, 250f), new Vector2(640f, 180f));
        UiKit.Button(collect, "VICTORY_COLLECT", UiStyle.Gold, UiStyle.Ink, UiStyle.TextHeading).Clicked += menu.CollectAndContinue;
        UiKit.Image(UiKit.Node("coin", collect, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(110f)), Color.White, UiStyle.Coin);
        // The label keeps clear of the coin on its left.
        ((RectTransform)collect.Find("label")!).Stretch(150f, 12f, 12f, 12f);
        menu.continueCoins = collect.SceneObject;
        var plain = UiKit.Node("continue", root, bottom, new Vector2(0f, 250f), new Vector2(640f, 180f));
        UiKit.Button(plain, "VICTORY_CONTINUE", UiStyle.Teal, UiStyle.Ink, UiStyle.TextHeading).Clicked += menu.Continue;
        menu.continueNoCoins = plain.SceneObject;
        // Switched off only after the buttons are wired and the menu holds both objects, through
        // which either exit can be shown.
        collect.SceneObject.SetActive(false);
        plain.SceneObject.SetActive(false);
        return menu;
    }

    private static UIValueForGaugeMultiply BuildGauge(Transform root, Vector2 centre)
    {
        var panel = UiKit.Node("multiplier", root, centre, new Vector2(0f, -260f), new Vector2(880f, 440f));
        UiKit.Panel(panel, UiStyle.PanelFill);
        var gauge = panel.SceneObject.AddComponent<UIValueForGaugeMultiply>();
        var top = new Vector2(0.5f, 1f);
        UiKit.Text(UiKit.Node("title", panel, top, new Vector2(0f, -30f), new Vector2(800f, 80f)), UiStyle.TextBody, UiStyle.Paper, "VICTORY_MULTIPLY");

        var bar = UiKit.Node("bar", panel, top, new Vector2(0f, -140f), new Vector2(BarWidth, 90f));
        // Both ends count: 5 - 2 + 1 gives 4 zones, each 720 / 4 = 180 units wide.
        int zones = LastMultiplier - FirstMultiplier + 1;
        float zone = BarWidth / zones;
        for (int i = 0; i < zones; i++)
        {
            // Cells start at 0, 180, 360 and 540 units from the bar's left edge; each is 174 wide,
            // which leaves a 6-unit gap before the next.
            var cell = UiKit.Node("x" + (FirstMultiplier + i), bar, new Vector2(0f, 0.5f), new Vector2(i * zone, 0f), new Vector2(zone - 6f, 90f));
            UiKit.Image(cell, Color.Lerp(UiStyle.Teal, UiStyle.Gold, i / (float)(zones - 1)), UiStyle.Rounded(cell.SizeDelta, 24f));
            var label = UiKit.Counter(UiKit.Fill("label", cell), UiStyle.TextSmall, UiStyle.Ink, "VICTORY_MULTIPLIER");
            label.Init(FirstMultiplier + i);
        }
        var needle = UiKit.Node("cursor", bar, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(18f, 130f));
        // Centres the needle on its position, so at zero its middle, not its edge, marks the bar's
        // left end.
        needle.Pivot = new Vector2(0.5f);
        UiKit.Image(needle, UiStyle.Paper, UiStyle.Rounded(needle.SizeDelta, 9f));

        var sweep = panel.SceneObject.AddComponent<UIGaugeMultiply>();
        sweep.cursor = needle.SceneObject;
        // One full bar width, so the sweep's range matches the zones; it must change with the bar.
        sweep.moveDelta = new Vector3(BarWidth, 0f, 0f);
        sweep.moveDuration = 1.1f;
        // Linear like the value curve below, so equal steps in time match equal steps along the
        // bar. A quarter of the way, at 180 units, the value is 2 + 3.999 × 0.25, just under 3,
        // where the second zone begins. The end value of 5.999 keeps the integer part at 5 instead
        // of reaching 6.
        sweep.moveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The multiplier's integer part steps through the zones as the cursor crosses them.
        sweep.valueMultiplyWithTime = AnimationCurve.Linear(0f, FirstMultiplier, 1f, LastMultiplier + 0.999f);
        gauge.gaugeMultiply = sweep;

        gauge.multiplier = UiKit.Counter(UiKit.Node("value", panel, new Vector2(0f, 0f), new Vector2(30f, 40f), new Vector2(200f, 110f)), UiStyle.TextHeading, UiStyle.Gold, "VICTORY_MULTIPLIER", duration: 0.1f);
        gauge.counter = UiKit.Counter(UiKit.Node("coins", panel, new Vector2(1f, 0f), new Vector2(-30f, 40f), new Vector2(220f, 110f)), UiStyle.TextHeading, UiStyle.Paper, "COINS_EARNED", duration: 0.1f);
        var stop = UiKit.Button(UiKit.Node("stop", panel, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(320f, 120f)), GestureWords.Key("VICTORY_TAP_TO_STOP"), UiStyle.Coral, UiStyle.Ink, UiStyle.TextBody);
        // No click handler is attached here, unlike the exits: the gauge component receives the
        // button itself.
        gauge.button = stop;
        panel.SceneObject.SetActive(false);
        return gauge;
    }
}
