using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit;

/// <summary>
/// The canvas drawn over every screen: the frames-per-second counter in the bottom-left corner, clear of
/// every screen's buttons (hidden until F3), the pause panel with its pause sign and resume countdown,
/// the notice box, the pad's aim cursor and the focus frame of keyboard and pad menu control.
/// </summary>
public static class OverlayLayout
{
    /// <summary>Above the screens' canvas, whatever order that one takes.</summary>
    public const int SortOrder = 100;

    public static (FpsCounter Fps, UIPauseCountdown Pause, UINotice Notice) Build(Scene scene, PauseController pauseController, GamepadAim padAim, UIRootController ui)
    {
        var root = scene.CreateObject("Overlay");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var fpsObj = Rect("FPS", root.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(24f, 24f), new Vector2(260f, 90f));
        var fpsLabel = fpsObj.AddComponent<TextLabel>();
        fpsLabel.FontSize = 56f;
        fpsLabel.AlignH = TextAlignH.Left;
        fpsLabel.Color = new Color(1f, 0.95f, 0.3f);
        fpsLabel.RaycastTarget = false;
        var fps = fpsObj.AddComponent<FpsCounter>();
        fps.targetText = fpsObj.AddComponent<TextWrapper>();

        var panel = Rect("Pause", root.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Blocks clicks to the screens under it while the game is held.
        panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var sign = Rect("Sign", panel.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(220f, 260f));
        Bar(sign.Transform, "Left", -60f);
        Bar(sign.Transform, "Right", 60f);
        var count = Rect("Countdown", panel.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var countLabel = count.AddComponent<TextLabel>();
        countLabel.FontSize = 320f;
        countLabel.RaycastTarget = false;
        var countdown = root.AddComponent<UIPauseCountdown>();
        countdown.pauseController = pauseController;
        countdown.panel = panel;
        countdown.pauseSign = sign;
        countdown.countdownText = count.AddComponent<TextWrapper>();
        panel.SetActive(false);
        var notice = NoticeLayout.Build(root.Transform);
        GamepadCursorLayout.Build(root.Transform, padAim);
        MenuFocusLayout.Build(root.Transform, ui.GetComponent<NIB.LoomToolkit.UI.UIMenusController>()!, ui.coreGame!, ui.gameOver!);

        root.SetActive(true);
        return (fps, countdown, notice);
    }

    private static void Bar(Transform parent, string name, float x)
    {
        var bar = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0f), new Vector2(70f, 260f));
        var image = bar.AddComponent<Image>();
        image.RaycastTarget = false;
    }

    private static SceneObject Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Set(anchorMin, anchorMax, pivot, position, size);
        return obj;
    }
}
