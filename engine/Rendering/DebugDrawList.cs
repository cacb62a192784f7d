using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// What the debug view draws over the 3D scene this frame: world-space lines and dots, the shapes below
/// broken into lines. While <see cref="Enabled"/> is off every call returns at once and the renderer
/// skips the list; the scene clears it at the start of every frame (<see cref="Scene.DebugDraw"/>).
/// The buffers only grow, so after the first busy frame filling them allocates nothing.
/// </summary>
public sealed class DebugDrawList
{
    /// <summary>Segments a full circle is drawn with.</summary>
    public const int CircleSegments = 32;

    private static readonly Vector2[] UnitCircle = MakeUnitCircle();
    private static readonly Vector3 Right = new(1f, 0f, 0f);
    private static readonly Vector3 Up = new(0f, 1f, 0f);
    private static readonly Vector3 Forward = new(0f, 0f, 1f);

    private DebugLine[] _lines = new DebugLine[1024];
    private DebugDot[] _dots = new DebugDot[128];

    /// <summary>Off: nothing is recorded and nothing is drawn.</summary>
    public bool Enabled { get; set; }

    public int LineCount { get; private set; }

    public int DotCount { get; private set; }

    public ReadOnlySpan<DebugLine> Lines => _lines.AsSpan(0, LineCount);

    public ReadOnlySpan<DebugDot> Dots => _dots.AsSpan(0, DotCount);

    public void Clear()
    {
        LineCount = 0;
        DotCount = 0;
    }

    public void Line(Vector3 from, Vector3 to, Color color, bool dashed = false)
    {
        if (!Enabled) return;
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new DebugLine(from, to, color, dashed);
    }

    public void Dot(Vector3 position, float pixels, Color color)
    {
        if (!Enabled) return;
        if (DotCount == _dots.Length) Array.Resize(ref _dots, _dots.Length * 2);
        _dots[DotCount++] = new DebugDot(position, pixels, color);
    }

    /// <summary>Three short axis-aligned strokes through <paramref name="at"/>, <paramref name="size"/> long each.</summary>
    public void Cross(Vector3 at, float size, Color color)
    {
        float h = size * 0.5f;
        Line(at - new Vector3(h, 0f, 0f), at + new Vector3(h, 0f, 0f), color);
        Line(at - new Vector3(0f, h, 0f), at + new Vector3(0f, h, 0f), color);
        Line(at - new Vector3(0f, 0f, h), at + new Vector3(0f, 0f, h), color);
    }

    /// <summary>A circle about <paramref name="center"/> in the plane spanned by <paramref name="u"/> and <paramref name="v"/> (unit, at right angles).</summary>
    public void Circle(Vector3 center, float radius, Vector3 u, Vector3 v, Color color, bool dashed = false)
    {
        if (!Enabled || !(radius > 0f)) return;
        var previous = center + u * radius;
        for (int i = 1; i <= CircleSegments; i++)
        {
            var p = UnitCircle[i % CircleSegments];
            var next = center + (u * p.X + v * p.Y) * radius;
            Line(previous, next, color, dashed);
            previous = next;
        }
    }

    /// <summary>A circle about <paramref name="center"/> in the play plane (parallel to x and y).</summary>
    public void PlaneCircle(Vector3 center, float radius, Color color, bool dashed = false) => Circle(center, radius, Right, Up, color, dashed);

    /// <summary>The twelve edges of the box <paramref name="size"/> wide about local <paramref name="center"/>, placed by <paramref name="world"/>.</summary>
    public void Box(in Matrix4x4 world, Vector3 center, Vector3 size, Color color, bool dashed = false)
    {
        if (!Enabled) return;
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            c[i] = Vector3.Transform(local, world);
        }
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(c[i], c[i | bit], color, dashed);
    }

    /// <summary>A sphere as its three great circles, placed by <paramref name="world"/> (its scale included).</summary>
    public void Sphere(in Matrix4x4 world, Vector3 center, float radius, Color color, bool dashed = false)
    {
        if (!Enabled) return;
        var at = Vector3.Transform(center, world);
        var x = Vector3.TransformNormal(Right, world);
        var y = Vector3.TransformNormal(Up, world);
        var z = Vector3.TransformNormal(Forward, world);
        float r = radius * float.Max(x.Length(), float.Max(y.Length(), z.Length()));
        x = Unit(x, Right);
        y = Unit(y, Up);
        z = Unit(z, Forward);
        Circle(at, r, x, y, color, dashed);
        Circle(at, r, y, z, color, dashed);
        Circle(at, r, z, x, color, dashed);
    }

    /// <summary>A capsule along local y (<paramref name="height"/> tip to tip), as its end circles in two planes and four side lines.</summary>
    public void Capsule(in Matrix4x4 world, Vector3 center, float radius, float height, Color color, bool dashed = false)
    {
        if (!Enabled) return;
        float half = float.Max(0f, height * 0.5f - radius);
        var top = Vector3.Transform(center + new Vector3(0f, half, 0f), world);
        var bottom = Vector3.Transform(center - new Vector3(0f, half, 0f), world);
        var x = Vector3.TransformNormal(Right, world);
        var z = Vector3.TransformNormal(Forward, world);
        float r = radius * float.Max(x.Length(), z.Length());
        x = Unit(x, Right);
        z = Unit(z, Forward);
        var y = Unit(top - bottom, Up);
        Circle(top, r, x, y, color, dashed);
        Circle(bottom, r, x, y, color, dashed);
        Circle(top, r, z, y, color, dashed);
        Circle(bottom, r, z, y, color, dashed);
        Line(top + x * r, bottom + x * r, color, dashed);
        Line(top - x * r, bottom - x * r, color, dashed);
        Line(top + z * r, bottom + z * r, color, dashed);
        Line(top - z * r, bottom - z * r, color, dashed);
    }

    /// <summary>Segments given as pairs of local end points, placed by <paramref name="world"/>.</summary>
    public void Segments(in Matrix4x4 world, ReadOnlySpan<Vector3> pairs, Color color, bool dashed = false)
    {
        if (!Enabled) return;
        for (int i = 0; i + 1 < pairs.Length; i += 2)
            Line(Vector3.Transform(pairs[i], world), Vector3.Transform(pairs[i + 1], world), color, dashed);
    }

    private static Vector3 Unit(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }

    private static Vector2[] MakeUnitCircle()
    {
        var points = new Vector2[CircleSegments];
        for (int i = 0; i < CircleSegments; i++)
        {
            float a = i * float.Tau / CircleSegments;
            points[i] = new Vector2(float.Cos(a), float.Sin(a));
        }
        return points;
    }
}
