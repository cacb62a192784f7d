using System.Numerics;
using Hookline.Desktop.Demo;
using Hookline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hookline.Desktop.Tests;

/// <summary>Opens the demo in a real window, lets it save a frame from inside the program, and reads the pixels back.</summary>
public sealed class DemoWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-shot-").FullName;
    private readonly Image _shot;

    public DemoWindowTests()
    {
        var png = Path.Combine(_dir, "demo.png");
        ProgramScreenshot.Take(png, "--scene", "demo", "--after", "1.5");
        _shot = LoadImage(png);
    }

    public void Dispose()
    {
        UnloadImage(_shot);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A pixel by screen coordinates (bottom-left origin, y up).</summary>
    private RlColor At(float x, float yUp) => GetImageColor(_shot, (int)x, Height - 1 - (int)yUp);

    private static int Brightness(RlColor c) => c.R + c.G + c.B;

    [WindowFact]
    public void Screenshot_shows_the_gradient_lit_faces_and_text()
    {
        Assert.Equal((Width, Height), (_shot.Width, _shot.Height));

        // Background: a vertical blend from the camera's top colour to its bottom colour, checked in the sky above the horizon.
        var scene = DemoScene.Build();
        var cam = Camera.Main!;
        foreach (int row in new[] { 15, 90, 165 })
            AssertNear(Engine.Rendering.Color.Lerp(cam.BackgroundTop, cam.BackgroundBottom, row / (float)Height), At(10, Height - 1 - row), 0.04f);
        var top = At(10, Height - 15);
        var lower = At(10, Height - 165);
        Assert.True(lower.R > top.R + 20, $"no gradient: top {top}, lower {lower}");

        // The cube's front face (towards the light) and its right face (away from it), found through the demo's
        // own camera. The cube is mirrored in x, so its local -x side is on the right.
        var cube = scene.Find("Cube")!.Transform;
        var screen = new Vector2(Width, Height);
        var front = cam.WorldToScreenPoint(cube.TransformPoint(new Vector3(0, 0, -0.5f)), screen);
        var side = cam.WorldToScreenPoint(cube.TransformPoint(new Vector3(-0.5f, 0, 0)), screen);
        var lit = At(front.X, front.Y);
        var shaded = At(side.X, side.Y);
        Assert.True(lit.R > lit.G + 60 && shaded.R > shaded.G + 20, $"cube faces are not red: {lit}, {shaded}");
        Assert.True(Brightness(lit) > Brightness(shaded) + 80, $"faces should differ in light: front {lit}, side {shaded}");

        // Text: the white title has many near-white pixels, a patch of plain sky beside it has none.
        var title = DemoUi.TitleRect(Width, Height);
        Assert.True(CountWhite(title) > 800, "title text missing");
        Assert.Equal(0, CountWhite(title with { Width = 110 }));   // left of the centred word
        Assert.True(CountWhite(DemoUi.PanelRect(Width)) > 300, "panel text missing");
    }

    private int CountWhite(Rect r)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
            {
                var c = At(x, y);
                if (c.R > 225 && c.G > 225 && c.B > 225) n++;
            }
        return n;
    }

    private static void AssertNear(Engine.Rendering.Color expected, RlColor actual, float tolerance)
    {
        Assert.True(float.Abs(expected.R - actual.R / 255f) < tolerance && float.Abs(expected.G - actual.G / 255f) < tolerance
            && float.Abs(expected.B - actual.B / 255f) < tolerance, $"expected about {expected}, got {actual}");
    }
}
