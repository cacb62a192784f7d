using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// What the bot reads of the level it is playing: the surfaces it may tap (sampled along the front face of
/// every grabbable box, and the centre of every win zone), the dead zones as they stand now, and the way
/// the level runs (the chain of section anchors). The lists are reused from survey to survey.
/// </summary>
public sealed class LevelSurvey
{
    /// <summary>Spacing of the sampled points along a grabbable surface, in world units.</summary>
    public float sampleSpacing = 0.8f;

    public readonly List<HoldPoint> Holds = new();
    public readonly List<Hazard> Hazards = new();

    /// <summary>Every bounce pad and wind zone of the level, as it stands now.</summary>
    public readonly List<Push> Pushes = new();

    /// <summary>The links still standing of every target chain that can still pay.</summary>
    // Room for a level's chains from the start: the survey runs in play and allocates nothing there.
    public readonly List<Vector3> ChainLinks = new(32);

    /// <summary>Every grabbable box of the level but the win zone, as it stands now (a dark or fallen hold is not one).</summary>
    public readonly List<BoxCollider> Surfaces = new();

    /// <summary>Every win zone's collider.</summary>
    public readonly List<PhysicsCollider> Wins = new();

    private readonly List<TargetHook> _hooks = new();
    private readonly List<DeadZone> _deadZones = new();
    private readonly List<WinZone> _wins = new();
    private readonly List<BouncePad> _pads = new();
    private readonly List<WindZone> _winds = new();
    private readonly List<TargetChain> _chains = new(8);
    private readonly List<Vector3> _anchors = new();
    private readonly List<float> _distances = new();

    /// <summary>Reads the sections' play pieces as they stand now.</summary>
    public void Read(List<Section> sections)
    {
        Holds.Clear();
        Hazards.Clear();
        Pushes.Clear();
        ChainLinks.Clear();
        Surfaces.Clear();
        Wins.Clear();
        _anchors.Clear();
        _distances.Clear();
        float total = 0f;
        foreach (var section in sections)
        {
            if (!EngineObject.IsAlive(section) || section.startLevel is null || section.endLevel is null) continue;
            var start = section.startLevel.Position;
            if (_anchors.Count == 0)
            {
                _anchors.Add(start);
                _distances.Add(0f);
            }
            var end = section.endLevel.Position;
            total += Vector3.Distance(start, end);
            _anchors.Add(end);
            _distances.Add(total);
            ReadPieces(section.SceneObject);
        }
    }

    /// <summary>
    /// How far along the level <paramref name="p"/> is: its projection on the nearest leg of the anchor
    /// chain, plus the length of the legs before it.
    /// </summary>
    public float Progress(Vector3 p) => NearestLeg(p, out float start, out float along, out _) ? start + along : p.X;

    /// <summary>The direction the level runs at <paramref name="p"/>: along its nearest leg.</summary>
    public Vector3 Ahead(Vector3 p) => NearestLeg(p, out _, out _, out var dir) ? new Vector3(dir, 0f) : Vector3.UnitX;

    private bool NearestLeg(Vector3 p, out float start, out float along, out Vector2 dir)
    {
        float best = float.PositiveInfinity;
        start = along = 0f;
        dir = Vector2.UnitX;
        var q = Flat(p);
        for (int i = 1; i < _anchors.Count; i++)
        {
            var a = Flat(_anchors[i - 1]);
            var leg = Flat(_anchors[i]) - a;
            float length = leg.Length();
            if (length < 1e-4f) continue;
            var unit = leg / length;
            float t = Vector2.Dot(q - a, unit);
            float dist = Vector2.Distance(q, a + unit * Math.Clamp(t, 0f, length));
            if (dist >= best) continue;
            best = dist;
            start = _distances[i - 1];
            along = t;
            dir = unit;
        }
        return best < float.PositiveInfinity;
    }

    private void ReadPieces(SceneObject root)
    {
        _hooks.Clear();
        _wins.Clear();
        _deadZones.Clear();
        root.GetComponentsInDescendants(_hooks);
        foreach (var hook in _hooks)
        {
            if (!hook.IsActiveAndEnabled || !hook.SceneObject.TryGetComponent<BoxCollider>(out var box) || box.IsTrigger) continue;
            if (hook.SceneObject.TryGetComponent<WinZone>(out _)) continue;
            // A dark or fallen hold is nothing to tap, for the bot as for a player.
            if (!IGrabGate.Bites(box)) continue;
            Surfaces.Add(box);
            SampleFront(box);
        }
        root.GetComponentsInDescendants(_wins);
        foreach (var win in _wins)
        {
            if (!win.IsActiveAndEnabled || !win.SceneObject.TryGetComponent<PhysicsCollider>(out var collider)) continue;
            Holds.Add(new HoldPoint(win.Transform.Position, collider, true));
            Wins.Add(collider);
        }
        root.GetComponentsInDescendants(_deadZones);
        foreach (var zone in _deadZones)
        {
            if (!zone.IsActiveAndEnabled || !zone.SceneObject.TryGetComponent<BoxCollider>(out var box)) continue;
            Hazards.Add(Spins(zone.SceneObject) ? Swept(box) : Travels(zone.SceneObject, out var platform) ? Path(box, platform) : Box(box));
        }
        _pads.Clear();
        root.GetComponentsInDescendants(_pads);
        foreach (var pad in _pads)
            if (pad.IsActiveAndEnabled && pad.SceneObject.GetComponentInDescendants<BoxCollider>() is { } box)
                Pushes.Add(new Push(Box(box), Vector3.Zero, pad.Up, pad.speed));
        _winds.Clear();
        root.GetComponentsInDescendants(_winds);
        foreach (var wind in _winds)
            if (wind.IsActiveAndEnabled && wind.SceneObject.GetComponentInDescendants<BoxCollider>() is { } box)
                Pushes.Add(new Push(Box(box), wind.WorldPush, Vector3.Zero, 0f));
        _chains.Clear();
        root.GetComponentsInDescendants(_chains);
        foreach (var chain in _chains)
        {
            if (chain.Broken || chain.Paid) continue;
            foreach (var link in chain.Links)
                if (link.IsActiveAndEnabled && !link.collected) ChainLinks.Add(link.Transform.Position);
        }
    }

    // Points along the bottom and top edges of the face the camera sees, a little inside it.
    private void SampleFront(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        var size = box.Size;
        var c = box.Center;
        float width = (Vector3.TransformNormal(Vector3.UnitX, m) * size.X).Length();
        int count = Math.Max(1, (int)(width / sampleSpacing));
        for (int i = 0; i <= count; i++)
        {
            float u = count == 0 ? 0f : (i / (float)count - 0.5f) * 0.9f;
            for (int edge = -1; edge <= 1; edge += 2)
            {
                var local = c + new Vector3(u * size.X, edge * 0.4f * size.Y, -0.5f * size.Z);
                Holds.Add(new HoldPoint(Vector3.Transform(local, m), box, false));
            }
        }
    }

    private static Hazard Box(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        return Hazard.Box(Vector3.Transform(box.Center, m), Vector3.TransformNormal(Vector3.UnitX * (box.Size.X * 0.5f), m), Vector3.TransformNormal(new Vector3(0f, 1f, 0f) * (box.Size.Y * 0.5f), m));
    }

    // A piece that slides reaches the whole of its path: the box around it at both ends of its travel.
    private static Hazard Path(BoxCollider box, MovingPlatforme platform)
    {
        var m = box.Transform.LocalToWorld;
        var halfX = Vector3.TransformNormal(Vector3.UnitX * (box.Size.X * 0.5f), m);
        var halfY = Vector3.TransformNormal(new Vector3(0f, 1f, 0f) * (box.Size.Y * 0.5f), m);
        var moved = platform.bodyToMove?.Transform ?? platform.Transform;
        var space = platform.local ? moved.Parent : null;
        var travel = space is null ? platform.moveDelta : Vector3.TransformNormal(platform.moveDelta, space.LocalToWorld);
        // Not started yet, it stands at the start of its path.
        var start = !platform.isInit ? moved.Position : space is null ? platform.p1 : space.TransformPoint(platform.p1);
        var centre = Vector3.Transform(box.Center, m) - (moved.Position - start) + travel * 0.5f;
        return Hazard.Box(centre, Grown(halfX, travel), Grown(halfY, travel));
    }

    // A half extent grown by half the travel's reach along it.
    private static Vector3 Grown(Vector3 half, Vector3 travel)
    {
        float length = half.Length();
        return length > 0f ? half * (1f + Math.Abs(Vector3.Dot(travel, half / length)) * 0.5f / length) : half;
    }

    // A piece turning in the play plane reaches the whole disc its longest half extent sweeps.
    private static Hazard Swept(BoxCollider box)
    {
        var m = box.Transform.LocalToWorld;
        float half = Math.Max((Vector3.TransformNormal(Vector3.UnitX, m) * box.Size.X).Length(), (Vector3.TransformNormal(new Vector3(0f, 1f, 0f), m) * box.Size.Y).Length()) * 0.5f;
        return Hazard.Disc(Vector3.Transform(box.Center, m), half);
    }

    private static bool Travels(SceneObject obj, [NotNullWhen(true)] out MovingPlatforme? platform)
    {
        platform = obj.TryGetComponent<MovingPlatforme>(out var found) && found.moveDuration > 0f && found.moveDelta != Vector3.Zero ? found : null;
        return platform is not null;
    }

    private static bool Spins(SceneObject obj) =>
        obj.TryGetComponent<MovingPlatforme>(out var platform) && platform.moveRotationDuration > 0f && platform.rotationDelta.Z != 0f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
