using System.Numerics;
using Hookline.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene's debug list over the 3D pass as screen-space strokes, so a line reads the same
/// thickness near and far and nothing hides it. A segment is clipped at the camera's near plane.
/// </summary>
internal sealed class DebugDrawer
{
    /// <summary>Pixels across every debug line.</summary>
    public const float LineThickness = 2f;

    public void Draw(DebugDrawList list, Camera camera, int width, int height)
    {
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(width / (float)Math.Max(1, height));
        float near = camera.NearClip;
        var size = new Vector2(width, height);
        foreach (ref readonly var line in list.Lines)
        {
            var a = Vector4.Transform(new Vector4(line.From, 1f), viewProjection);
            var b = Vector4.Transform(new Vector4(line.To, 1f), viewProjection);
            if (a.W < near && b.W < near) continue;
            if (a.W < near) a = Vector4.Lerp(a, b, (near - a.W) / (b.W - a.W));
            else if (b.W < near) b = Vector4.Lerp(b, a, (near - b.W) / (a.W - b.W));
            DrawLineEx(ToScreen(a, size), ToScreen(b, size), LineThickness, line.Color.ToRl());
        }
        foreach (ref readonly var dot in list.Dots)
        {
            var p = Vector4.Transform(new Vector4(dot.Position, 1f), viewProjection);
            if (p.W < near) continue;
            DrawCircleV(ToScreen(p, size), dot.Pixels * 0.5f, dot.Color.ToRl());
        }
    }

    // Clip space to pixels: y grows downward on the screen.
    private static Vector2 ToScreen(Vector4 clip, Vector2 size) =>
        new((clip.X / clip.W * 0.5f + 0.5f) * size.X, (0.5f - clip.Y / clip.W * 0.5f) * size.Y);
}
