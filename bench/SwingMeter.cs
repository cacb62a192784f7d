using System.Globalization;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Bench;

/// <summary>
/// Watches play frame by frame for the feel figures: the angle the rope sweeps per plug, the avatar's speed
/// while roped, its speed kept on release, and whether the next hold ahead is fully framed — inside the
/// window, clear of a 5 % band along every edge — and how much of the window lies empty under the play.
/// </summary>
public sealed class SwingMeter
{
    /// <summary>Frames after a release at which the speed kept is read.</summary>
    private const int ReleaseFrames = 3;

    private const float EdgeShare = 0.05f;

    public readonly List<double> Sweeps = new();
    public readonly List<double> ReleaseKept = new();
    public readonly List<float> RopedSpeeds = new();

    /// <summary>Per roped frame: the section the avatar was in, and its place and the anchor's in that section's own frame.</summary>
    public readonly List<(string Section, Vector3 Local, Vector3 Anchor)> RopedSpots = new();
    public int PlayFrames;
    public int FramedFrames;

    private readonly LevelSurvey _survey = new();
    private readonly Vector2 _screen;
    private Player? _player;
    private bool _hooked;
    private Vector3 _anchor;
    private float _angle;
    private double _sweep;
    private float _lastSpeed;
    private float _releasedSpeed;
    private int _sinceRelease = -1;

    public SwingMeter(int width, int height)
    {
        _screen = new Vector2(width, height);
        EmptyBelow = new EmptyBelowMeter(_screen);
    }

    public EmptyBelowMeter EmptyBelow { get; }

    public void Observe(BenchGame game)
    {
        if (game.Core.CurrentPlayer is not Player player || Camera.Main is not { } cam) return;
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _hooked = false;
            _sinceRelease = -1;
        }
        var p = player.Transform.Position;
        float speed = player.Velocity.Length();
        bool hooked = player.Hooked(out var anchor);
        if (_hooked && (!hooked || Vector3.Distance(anchor, _anchor) > 0.01f)) Release();
        if (hooked)
        {
            float angle = float.Atan2(p.Y - anchor.Y, p.X - anchor.X);
            if (!_hooked) _sweep = 0;
            else _sweep += Math.Abs(Wrap(angle - _angle));
            _angle = angle;
            _anchor = anchor;
            RopedSpeeds.Add(speed);
            RopedSpots.Add(SpotIn(game.Core.CurrentSections, p, anchor));
        }
        _hooked = hooked;
        if (_sinceRelease >= 0 && ++_sinceRelease == ReleaseFrames)
        {
            if (_releasedSpeed > 0.5f) ReleaseKept.Add(speed / _releasedSpeed);
            _sinceRelease = -1;
        }
        _lastSpeed = speed;
        PlayFrames++;
        _survey.Read(game.Core.CurrentSections);
        if (NextHold(p, hooked ? anchor : null) is not { } next || Framed(cam, next)) FramedFrames++;
        EmptyBelow.Observe(game.Core.CurrentSections, cam);
    }

    /// <summary>The raw figures, one line each, for the parent run to gather.</summary>
    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var s in Sweeps) output.WriteLine(string.Create(c, $"sweep {s:0.###}"));
        foreach (var r in ReleaseKept) output.WriteLine(string.Create(c, $"release {r:0.####}"));
        var speeds = RopedSpeeds.ToArray();
        Array.Sort(speeds);
        float median = speeds.Length > 0 ? speeds[speeds.Length / 2] : 0f;
        int still = speeds.Count(s => s < 0.1f * median);
        output.WriteLine(string.Create(c, $"roped {speeds.Length} {still}"));
        for (int i = 0; i < RopedSpeeds.Count; i++)
        {
            if (RopedSpeeds[i] >= 0.1f * median) continue;
            var (section, local, hook) = RopedSpots[i];
            output.WriteLine(string.Create(c, $"still {section} {float.Round(local.X):0} {float.Round(local.Y):0} {float.Round(hook.X):0} {float.Round(hook.Y):0}"));
        }
        output.WriteLine(string.Create(c, $"framed {PlayFrames} {FramedFrames}"));
        EmptyBelow.Print(output);
    }

    // The section whose span along x holds the avatar, and the avatar's and anchor's places in its authored frame.
    private static (string, Vector3, Vector3) SpotIn(List<Section> sections, Vector3 p, Vector3 anchor)
    {
        foreach (var section in sections)
        {
            if (!EngineObject.IsAlive(section) || section.startLevel is null || section.endLevel is null) continue;
            float a = section.startLevel.Position.X, b = section.endLevel.Position.X;
            if (p.X < Math.Min(a, b) || p.X > Math.Max(a, b)) continue;
            return (section.SceneObject.Name.Replace(' ', '_'), section.Transform.InverseTransformPoint(p), section.Transform.InverseTransformPoint(anchor));
        }
        return ("none", p, anchor);
    }

    private void Release()
    {
        Sweeps.Add(_sweep * 180.0 / Math.PI);
        _releasedSpeed = _lastSpeed;
        _sinceRelease = 0;
    }

    // The grabbable box nearest ahead of the avatar by its centre, other than the one the rope holds.
    private BoxCollider? NextHold(Vector3 p, Vector3? anchor)
    {
        float here = _survey.Progress(p), best = float.PositiveInfinity;
        BoxCollider? next = null;
        foreach (var box in _survey.Surfaces)
        {
            var centre = box.Transform.TransformPoint(box.Center);
            float ahead = _survey.Progress(centre);
            if (ahead <= here || ahead >= best || anchor is { } a && Holds(box, a)) continue;
            best = ahead;
            next = box;
        }
        return next;
    }

    private static bool Holds(BoxCollider box, Vector3 anchor)
    {
        var local = Vector3.Transform(new Vector3(anchor.X, anchor.Y, box.Transform.Position.Z), box.Transform.WorldToLocal) - box.Center;
        var half = box.Size * 0.5f + new Vector3(0.05f);
        return Math.Abs(local.X) <= half.X && Math.Abs(local.Y) <= half.Y;
    }

    // Every corner of the face the camera sees lies inside the window, clear of the edge band.
    private bool Framed(Camera cam, BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        var h = box.Size * 0.5f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
            {
                var corner = Vector3.Transform(box.Center + new Vector3(sx * h.X, sy * h.Y, -h.Z), m);
                var v = cam.WorldToViewportPoint(corner, _screen);
                if (v.Z <= 0f || v.X < EdgeShare || v.X > 1f - EdgeShare || v.Y < EdgeShare || v.Y > 1f - EdgeShare) return false;
            }
        return true;
    }

    private static float Wrap(float a)
    {
        while (a > float.Pi) a -= 2f * float.Pi;
        while (a < -float.Pi) a += 2f * float.Pi;
        return a;
    }
}
