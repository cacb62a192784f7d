/*
 * Takes a screenshot of the gallery from the running program, then builds the same scene in this
 * process and lays it out headless at the same size. Apart from the corners, the sample points are
 * fractions of the rectangles that layout gives, so moving an element in the gallery needs no
 * change here. Colours are compared with a tolerance, both for what must be there and for what
 * must not.
 */
using System.Numerics;
using Hookline.Desktop.Demo;
using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Hookline.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Hookline.Desktop.Tests;

/// <summary>
/// Shows the UI gallery in a real window at a portrait and a landscape size and checks the picture
/// against the layout computed headless: anchors reach the window's corners, fills cover what their
/// amounts say, text shows its letters and not the boxes they sit in.
/// </summary>
public sealed class UiGalleryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void GalleryShowsAnchorsAndFillsWhereTheLayoutPutsThem(int width, int height)
    {
        var png = Path.Combine(_dir, $"gallery-{width}x{height}.png");
        ProgramScreenshot.Take(png, "--scene", "ui-gallery", "--size", $"{width}x{height}");
        var shot = LoadImage(png);
        try
        {
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // Scene coordinates grow upwards and image rows downwards: at a height of 960, y = 3
            // reads row 956.
            RlColor At(Vector2 p) => GetImageColor(shot, (int)p.X, height - 1 - (int)p.Y);

            // Each point lies three pixels in from its edges: the last column is width - 1, so
            // width - 4 mirrors 3.
            foreach (var corner in new[] { new Vector2(3, 3), new Vector2(width - 4, 3), new Vector2(3, height - 4), new Vector2(width - 4, height - 4) })
                AssertColor(UiGallery.CornerColor, At(corner), true, $"corner {corner}");

            var scene = UiGallery.Build();
            scene.Screen.Width = width;
            scene.Screen.Height = height;
            // The rectangles read below come from this frame's layout, so the screen size has to
            // be set before it runs.
            new HeadlessHost(scene).RunFrames(1);
            var h = Rect(scene, "canvas/horizontal gauge/fill");
            AssertColor(UiGallery.HorizontalFillColor, At(new Vector2(h.X + h.Width * 0.25f, h.Center.Y)), true, "filled half of the bar");
            AssertColor(UiGallery.HorizontalFillColor, At(new Vector2(h.X + h.Width * 0.75f, h.Center.Y)), false, "empty half of the bar");
            var v = Rect(scene, "canvas/vertical gauge/fill");
            // The column is filled to 0.75 of its height, so 0.6 and 0.9 fall clearly on either
            // side of the edge.
            AssertColor(UiGallery.VerticalFillColor, At(new Vector2(v.Center.X, v.Y + v.Height * 0.6f)), true, "lower three quarters of the column");
            AssertColor(UiGallery.VerticalFillColor, At(new Vector2(v.Center.X, v.Y + v.Height * 0.9f)), false, "top quarter of the column");
            var r = Rect(scene, "canvas/radial gauge");
            // Equal steps across and up point 45° clockwise from the top, which is 12.5 % of a
            // turn and inside the filled 30 %. The mirrored point is at 87.5 % and the one
            // straight down at 50 %, both outside it.
            float reach = r.Width * 0.3f;
            AssertColor(UiGallery.RadialFillColor, At(r.Center + new Vector2(reach, reach)), true, "first 30 % clockwise from the top");
            AssertColor(UiGallery.RadialFillColor, At(r.Center + new Vector2(-reach, reach)), false, "last quarter before the top");
            AssertColor(UiGallery.RadialFillColor, At(r.Center + new Vector2(0f, -reach)), false, "halfway round");

            // Letters draw as dark glyphs on the field, not as the boxes the glyphs sit in.
            var t = Rect(scene, "canvas/field 0/text");
            // Counts pixels in the middle 60 % of the text's height. Ink is a channel sum below
            // 384, an average under 128; smoothed glyph edges may be neither. Missing text would
            // leave ink under 2 %, and solid boxes would push it over 12 %.
            int paper = 0, ink = 0, all = 0;
            for (float y = t.Y + t.Height * 0.2f; y < t.Y + t.Height * 0.8f; y += 1f)
                for (float x = t.X; x < t.X + t.Width; x += 1f)
                {
                    var c = At(new Vector2(x, y));
                    all++;
                    if (Near(UiGallery.FieldColor, c)) paper++;
                    else if (c.R + c.G + c.B < 3 * 128) ink++;
                }
            Assert.True(paper > all * 0.85 && ink > all * 0.02 && ink < all * 0.12, $"text field: {paper} of {all} pixels the field's colour, {ink} dark");
        }
        finally
        {
            // The image lives in native memory, so it is freed even when an assertion throws.
            UnloadImage(shot);
        }
    }

    private static Engine.Rendering.Rect Rect(Scene scene, string path) => ((RectTransform)scene.Find(path)!.Transform).WorldRect;

    private static void AssertColor(Color expected, RlColor actual, bool same, string where) =>
        Assert.True(Near(expected, actual) == same, $"{where}: expected {(same ? "" : "anything but ")}{expected}, got {actual}");

    /// <summary>
    /// 0.06 is about 15 of 255 steps, allowed on each channel separately; alpha is not compared.
    /// </summary>
    private static bool Near(Color expected, RlColor actual) =>
        float.Abs(expected.R - actual.R / 255f) < 0.06f && float.Abs(expected.G - actual.G / 255f) < 0.06f && float.Abs(expected.B - actual.B / 255f) < 0.06f;
}
