using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit.UI;

/// <summary>The game-over screen: how far the run got, the timed revive offer with its draining ring, or the retry button.</summary>
public static class GameOverLayout
{
    public static UIGameOver Build(Transform parent)
    {
        var menu = UiKit.Screen<UIGameOver>("GameOver", parent);
        // Everything sits on a stage that stays clear until the death has been seen.
        var root = UiKit.Fill("stage", menu.Transform);
        var reveal = root.SceneObject.AddComponent<UIDelayedReveal>();
        reveal.group = root.SceneObject.AddComponent<CanvasGroup>();
        menu.reveal = reveal;
        UiKit.Backdrop(root);
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f);
        UiKit.Text(UiKit.Node("title", root, top, new Vector2(0f, -350f), new Vector2(1000f, 180f)), UiStyle.TextTitle, UiStyle.Coral, "GAMEOVER_TITLE");

        var respawn = UiKit.Node("respawn", root, centre, new Vector2(0f, -40f), new Vector2(800f, 820f));
        UiKit.Text(UiKit.Node("question", respawn, top, Vector2.Zero, new Vector2(800f, 110f)), UiStyle.TextHeading, UiStyle.Paper, "GAMEOVER_REVIVE_QUESTION");
        var ring = UiKit.Node("ring", respawn, centre, new Vector2(0f, 40f), new Vector2(380f));
        UiKit.Image(ring, UiStyle.PanelInset, UiStyle.Disc);
        var fill = UiKit.Image(UiKit.Fill("fill", ring), UiStyle.Gold, UiStyle.Disc);
        fill.FillMethod = ImageFillMethod.Radial;
        var revive = UiKit.Button(UiKit.Fill("revive", ring, 40f), "GAMEOVER_REVIVE", UiStyle.Teal, UiStyle.Ink);
        revive.Clicked += menu.Revive;
        var gauge = ring.SceneObject.AddComponent<UIIncrementableGauge>();
        gauge.gaugeImage = fill;
        gauge.decSpeed = 0.5f; // faster than any offer drains, so the ring keeps up with the time left
        menu.respawnGauge = gauge;
        var noThanks = UiKit.Button(UiKit.Node("no-thanks", respawn, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(480f, 120f)), "GAMEOVER_NO_THANKS", UiStyle.PanelInset, UiStyle.Paper, UiStyle.TextBody);
        noThanks.Clicked += menu.NoThanks;
        menu.respawnCont = respawn.SceneObject;

        var retry = UiKit.Node("retry", root, centre, new Vector2(0f, -120f), new Vector2(640f, 190f));
        UiKit.Button(retry, "GAMEOVER_RETRY", UiStyle.Gold, UiStyle.Ink, UiStyle.TextHeading).Clicked += menu.Retry;
        // How far the run got, just above the button that tries again (the revive offer keeps its own room).
        var over = new Vector2(0.5f, 1f);
        menu.progressText = UiKit.Text(UiKit.Node("progress", retry, over, new Vector2(0f, 160f), new Vector2(900f, 90f)), UiStyle.TextBody, UiStyle.Paper);
        var bar = UiKit.Node("progress-bar", retry, over, new Vector2(0f, 70f), new Vector2(640f, 36f));
        UiKit.Image(bar, UiStyle.PanelInset, UiStyle.Capsule(bar.SizeDelta));
        var done = UiKit.Image(UiKit.Fill("fill", bar, 6f), UiStyle.Gold, UiStyle.Capsule(new Vector2(628f, 24f)));
        done.FillMethod = ImageFillMethod.Horizontal;
        menu.progressFill = done;
        menu.retryCont = retry.SceneObject;
        respawn.SceneObject.SetActive(false);
        retry.SceneObject.SetActive(false);
        return menu;
    }
}
