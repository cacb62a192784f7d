/*
 * Recomputes the points of its object's LineRenderer in each frame from the scene clock, so it
 * keeps no swing state; the renderer must be on the same object by the first frame.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace Hookline.Desktop.Demo;

/// <summary>Swings a sagging rope from an anchor above the scene.</summary>
public sealed class DemoSwing : Component
{
    private static readonly Vector3 Anchor = new(0.2f, 5.5f, 1f);
    private const int Points = 24;
    private LineRenderer? _line;

    protected override void OnFirstFrame()
    {
        _line = SceneObject.GetComponent<LineRenderer>();
        _line!.PositionCount = Points;
    }

    protected override void OnFrame()
    {
        if (_line is null) return;
        float t = Scene!.Clock.Time;
        var end = Anchor + new Vector3(2.2f * float.Sin(t * 1.3f), -3.2f, 0.8f * float.Cos(t * 1.3f));
        for (int i = 0; i < Points; i++)
        {
            float k = i / (float)(Points - 1);
            var p = Vector3.Lerp(Anchor, end, k);
            // The sine is zero at both ends, so they stay put while the middle hangs 0.6 lower.
            p.Y -= 0.6f * float.Sin(k * float.Pi);
            _line.SetPosition(i, p);
        }
    }
}
