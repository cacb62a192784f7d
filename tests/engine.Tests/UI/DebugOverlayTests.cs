/*
 * Tests the debug overlay, whose controls are issued anew by a Drawing handler and whose buttons
 * return their click from the call itself. The constructor subscribes one row of a label and two
 * buttons, and records the frame count whenever EN reports a click. The tests run a frame first,
 * then find controls by the text commands drawn, to check the layout or to aim the pointer.
 */
using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class DebugOverlayTests
{
    private readonly UiScene _ui = new();
    private readonly List<long> _clickFrames = new();

    public DebugOverlayTests()
    {
        _ui.Ui.Overlay.Drawing += o =>
        {
            o.BeginHorizontal(OverlayStyle.Box);
            o.Label("Lang :");
            if (o.Button("EN", Color.Green)) _clickFrames.Add(_ui.Scene.Clock.FrameCount);
            o.Button("FR");
            o.EndHorizontal();
        };
    }

    /// <summary>
    /// Returns the rectangle of the first text command with exactly this text, which serves labels
    /// as well as buttons. It reads the last frame drawn, so it throws if no frame has run yet.
    /// </summary>
    private Rect ButtonRect(string text)
    {
        var list = _ui.Scene.Ui;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == UiCommandKind.Text && list[i].Text == text) return list[i].Rect;
        throw new InvalidOperationException("No text " + text);
    }

    [Fact]
    public void GroupIsDrawnAsABoxBehindItsItemsAboveTheCanvases()
    {
        _ui.Add<Image>("canvas image");
        _ui.Host.RunFrames(1);

        var list = _ui.Scene.Ui;
        Assert.Equal(UiCommandKind.Image, list[0].Kind);
        // The overlay's commands follow those of the canvases, and the box comes before its items
        // so that it lies behind them.
        Assert.Equal(UiCommandKind.FillRoundedRect, list[1].Kind); // the box
        var box = list[1].Rect;
        var en = ButtonRect("EN");
        var lang = ButtonRect("Lang :");
        Assert.True(lang.XMax <= en.X, "items run left to right");
        Assert.True(box.X <= lang.X && box.XMax >= ButtonRect("FR").XMax && box.Y <= en.Y && box.YMax >= en.YMax, "the box wraps the row");
        // Y grows upwards and the screen is 960 high, so a top edge above 900 is near the top.
        Assert.True(box.YMax > 900f, "the overlay starts at the top of the screen");
        Assert.Contains(Enumerable.Range(0, list.Count).Select(i => list[i]), c => c.Kind == UiCommandKind.Text && c.Text == "EN" && c.Color == Color.Green);
    }

    [Fact]
    public void ButtonReportsOneClickForAPressAndReleaseOnItAndKeepsItFromTheCanvasBelow()
    {
        // This button covers the whole screen, so a press that the overlay let through would be
        // counted on it.
        var under = _ui.Add<Image>("under", size: new Vector2(1080f, 1920f)).SceneObject.AddComponent<Button>();
        int canvasClicks = 0;
        under.Clicked += () => canvasClicks++;
        _ui.Host.RunFrames(1);
        var en = ButtonRect("EN");
        // The tap is a full click. The second press starts on EN but is released near the bottom
        // of the screen, so it must count for neither the overlay nor the canvas button.
        _ui.Input.Tap(2, en.Center).Press(6, en.Center).Move(7, new Vector2(en.Center.X, 10f)).Release(8);

        _ui.Host.RunFrames(10);

        // One entry means that the button returned true in a single frame and not for as long as
        // the pointer was down.
        Assert.Equal(new long[] { 4 }, _clickFrames);
        Assert.Equal(0, canvasClicks);
    }
}
