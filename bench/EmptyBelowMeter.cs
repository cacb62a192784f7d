using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace Hookline.Bench;

/// <summary>
/// How much of the window lies empty under the play: per frame, the share of the window's height below the
/// lowest piece of the level drawn on screen (holds, walls, red, ground; not the backdrop), 1 when none is.
/// Ground pieces count though they are drawn as one combined mesh: their own objects keep their place.
/// Kept as a histogram of hundredths, so seeds played apart add up to one median.
/// </summary>
public sealed class EmptyBelowMeter
{
    public const string Prefix = "below";

    public readonly long[] Counts = new long[101];

    private readonly List<MeshRenderer> _renderers = new();
    private readonly Vector2 _screen;

    public EmptyBelowMeter(Vector2 screen) => _screen = screen;

    public void Observe(List<Section> sections, Camera cam)
    {
        float lowest = 1f;
        foreach (var section in sections)
        {
            if (!EngineObject.IsAlive(section)) continue;
            _renderers.Clear();
            section.SceneObject.GetComponentsInDescendants(_renderers, includeInactive: true);
            foreach (var r in _renderers)
            {
                var o = r.SceneObject;
                bool drawn = o.ActiveInHierarchy ? r.Enabled && !r.DrawsNothing : o.TryGetComponent<CombinedMesh>(out _);
                if (drawn && o.TryGetComponent<MeshHolder>(out var holder) && holder.Mesh is { } mesh)
                    lowest = float.Min(lowest, Bottom(cam, mesh.Bounds, o.Transform.LocalToWorld));
            }
        }
        Counts[(int)float.Round(float.Clamp(lowest, 0f, 1f) * 100f)]++;
    }

    public void Print(TextWriter output) =>
        output.WriteLine($"{Prefix} {string.Join(' ', Counts.Select(c => c.ToString(CultureInfo.InvariantCulture)))}");

    /// <summary>The median share over every "below" line of <paramref name="lines"/>, and the share of frames more than a fifth empty.</summary>
    public static (double Median, double OverFifth) Summarise(List<string> lines)
    {
        var total = new long[101];
        foreach (var line in lines)
        {
            if (!line.StartsWith(Prefix + " ", StringComparison.Ordinal)) continue;
            var f = line.Split(' ');
            for (int i = 0; i < total.Length && i + 1 < f.Length; i++) total[i] += long.Parse(f[i + 1], CultureInfo.InvariantCulture);
        }
        long all = total.Sum(), seen = 0, over = total.Skip(21).Sum();
        if (all == 0) return (0, 0);
        for (int i = 0; i < total.Length; i++)
        {
            seen += total[i];
            if (2 * seen >= all) return (i / 100.0, over / (double)all);
        }
        return (1, over / (double)all);
    }

    // The lowest viewport height of the piece's bounds where they overlap the window; 1 when they do not.
    private float Bottom(Camera cam, (Vector3 Min, Vector3 Max) bounds, Matrix4x4 toWorld)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var v = cam.WorldToViewportPoint(Vector3.Transform(corner, toWorld), _screen);
            if (v.Z <= 0f) return 1f;
            minX = float.Min(minX, v.X);
            maxX = float.Max(maxX, v.X);
            minY = float.Min(minY, v.Y);
            maxY = float.Max(maxY, v.Y);
        }
        return maxX < 0f || minX > 1f || maxY < 0f || minY > 1f ? 1f : float.Max(0f, minY);
    }
}
