using System.Numerics;
using Hookline.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// Draws the scene's debug list over the 3D pass as screen-space strokes, so a line reads the same
/// thickness near and far and nothing hides it. Every stroke sits on a dark halo, drawn first for all of
/// them, so an outline stays visible over a surface of its own colour. A segment is clipped at the
/// camera's near plane; a dashed one also at the window, so its dashes stay few.
/// </summary>
internal sealed class DebugDrawer
{
    /// <summary>Pixels across every debug line in a window of <see cref="ReferenceHeight"/>; a taller one scales it up.</summary>
    public const float LineThickness = 2f;

    public const float ReferenceHeight = 960f;

    private const float HaloThickness = 4.5f;
    private const float DashOn = 9f;
    private const float DashOff = 6f;

    private static readonly Raylib_cs.Color Halo = new(10, 12, 20, 150);

    public void Draw(DebugDrawList list, Camera camera, int width, int height)
    {
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(width / (float)Math.Max(1, height));
        var size = new Vector2(width, height);
        float near = camera.NearClip;
        float scale = float.Max(1f, height / ReferenceHeight);
        for (int pass = 0; pass < 2; pass++)
        {
            bool halo = pass == 0;
            float thickness = (halo ? HaloThickness : LineThickness) * scale;
            foreach (ref readonly var line in list.Lines)
                if (ToScreen(line.From, line.To, viewProjection, near, size, out var a, out var b))
                    Stroke(a, b, line.Dashed, size, thickness, scale, halo ? Halo : line.Color.ToRl());
            foreach (ref readonly var dot in list.Dots)
            {
                var p = Vector4.Transform(new Vector4(dot.Position, 1f), viewProjection);
                if (p.W < near) continue;
                DrawCircleV(Pixels(p, size), (dot.Pixels * 0.5f + (halo ? 1.5f : 0f)) * scale, halo ? Halo : dot.Color.ToRl());
            }
        }
    }

    private static bool ToScreen(Vector3 from, Vector3 to, in Matrix4x4 viewProjection, float near, Vector2 size, out Vector2 a, out Vector2 b)
    {
        var ca = Vector4.Transform(new Vector4(from, 1f), viewProjection);
        var cb = Vector4.Transform(new Vector4(to, 1f), viewProjection);
        a = b = default;
        if (ca.W < near && cb.W < near) return false;
        if (ca.W < near) ca = Vector4.Lerp(ca, cb, (near - ca.W) / (cb.W - ca.W));
        else if (cb.W < near) cb = Vector4.Lerp(cb, ca, (near - cb.W) / (ca.W - cb.W));
        a = Pixels(ca, size);
        b = Pixels(cb, size);
        return true;
    }

    private static void Stroke(Vector2 a, Vector2 b, bool dashed, Vector2 size, float thickness, float scale, Raylib_cs.Color color)
    {
        if (!dashed)
        {
            DrawLineEx(a, b, thickness, color);
            return;
        }
        if (!ClipToWindow(ref a, ref b, size)) return;
        float length = Vector2.Distance(a, b);
        if (length < 1e-3f) return;
        var step = (b - a) / length;
        float on = DashOn * scale, period = (DashOn + DashOff) * scale;
        for (float at = 0f; at < length; at += period)
            DrawLineEx(a + step * at, a + step * float.Min(at + on, length), thickness, color);
    }

    /// <summary>Liang–Barsky: the part of a-b inside the window; false when none is.</summary>
    private static bool ClipToWindow(ref Vector2 a, ref Vector2 b, Vector2 size)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        if (!Edge(-d.X, a.X, ref t0, ref t1) || !Edge(d.X, size.X - a.X, ref t0, ref t1)
            || !Edge(-d.Y, a.Y, ref t0, ref t1) || !Edge(d.Y, size.Y - a.Y, ref t0, ref t1)) return false;
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }

    private static bool Edge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        float t = q / p;
        if (p < 0f)
        {
            if (t > t1) return false;
            if (t > t0) t0 = t;
        }
        else
        {
            if (t < t0) return false;
            if (t < t1) t1 = t;
        }
        return true;
    }

    // Clip space to pixels: y grows downward on the screen.
    private static Vector2 Pixels(Vector4 clip, Vector2 size) =>
        new((clip.X / clip.W * 0.5f + 0.5f) * size.X, (0.5f - clip.Y / clip.W * 0.5f) * size.Y);
}
