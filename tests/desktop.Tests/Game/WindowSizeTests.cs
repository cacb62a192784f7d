/*
 * Takes a screenshot of the main menu at three window sizes and compares it with a GameLayout
 * computed for the same size. The layout's rectangles must lie inside the window, and two sampled
 * pixels must show that the buttons are drawn where the layout puts them.
 */
using System.Numerics;
using Hookline.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hookline.Desktop.Tests.Game;

/// <summary>The main menu stays whole inside the window from a small portrait window to an ultra-wide one.</summary>
public sealed class WindowSizeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-sizes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowTheory]
    [InlineData(480, 640)]
    [InlineData(1280, 720)]
    [InlineData(3440, 1440)]
    public void TheMainMenuFitsTheWindow(int width, int height)
    {
        var png = Path.Combine(_dir, $"menu-{width}x{height}.png");
        ProgramScreenshot.Take(png, "--window", $"{width}x{height}", "--data-dir", Path.Combine(_dir, "data"), "--seed", "4", "--after", "2.5");
        var layout = new GameLayout(width, height);
        var shot = LoadImage(png);
        try
        {
            // Comes first because the sample points below are only valid in a picture of exactly
            // the requested size.
            Assert.Equal((width, height), (shot.Width, shot.Height));
            var window = new Rect(0, 0, width, height);
            foreach (var (name, r) in new[] { ("play", layout.Play), ("settings", layout.Settings), ("coins", layout.CoinPill), ("level", layout.MenuLevel) })
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= window.XMax && r.YMax <= window.YMax, $"{name} {r} leaves the {width}x{height} window");
            // Layout points count y up from the bottom, image rows down from the top: at height
            // 640, y 0 reads row 639.
            RlColor At(Vector2 p) => GetImageColor(shot, (int)p.X, height - 1 - (int)p.Y);
            var play = At(layout.Play.Center + new Vector2(0f, layout.Play.Height * 0.35f));
            // 0.4 of the width right of the centre is still inside the button, whose edge is at
            // 0.5.
            var gear = At(layout.Settings.Center + new Vector2(layout.Settings.Width * 0.4f, 0f));
            Assert.True(Near(UiStyle.Gold, play), $"play button: {play}");
            Assert.True(Near(UiStyle.PanelFill, gear), $"settings button: {gear} at {layout.Settings}");
        }
        finally
        {
            UnloadImage(shot);
        }
    }

    /// <summary>
    /// Image channels are bytes, so 0.08 allows a difference of about 20 of 255 steps in each
    /// channel.
    /// </summary>
    private static bool Near(Color expected, RlColor actual) =>
        Math.Abs(expected.R - actual.R / 255f) < 0.08f && Math.Abs(expected.G - actual.G / 255f) < 0.08f && Math.Abs(expected.B - actual.B / 255f) < 0.08f;
}
