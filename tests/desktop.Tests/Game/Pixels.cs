using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Hookline.Engine.Rendering.Color;
using Rect = Hookline.Engine.Rendering.Rect;
using RlColor = Raylib_cs.Color;

namespace Hookline.Desktop.Tests.Game;

/// <summary>Reading the game's pictures in the engine's screen convention (pixels, bottom-left origin, y up).</summary>
internal static class Pixels
{
    public const float Tolerance = 0.08f;

    public static RlColor At(Image image, Vector2 p) => GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);

    public static bool IsNear(Color expected, RlColor actual, float tolerance = Tolerance) =>
        Math.Abs(expected.R - actual.R / 255f) < tolerance && Math.Abs(expected.G - actual.G / 255f) < tolerance && Math.Abs(expected.B - actual.B / 255f) < tolerance;

    public static void AssertNear(Color expected, RlColor actual, string what) =>
        Assert.True(IsNear(expected, actual), $"{what}: expected about {expected}, got {actual}");

    /// <summary>A point inside a button, above its text or icon.</summary>
    public static Vector2 Above(Rect button, float fraction) => button.Center + new Vector2(0f, button.Height * fraction);
}
