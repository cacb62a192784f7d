using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>
/// The level's drawn pieces (holds, walls, red, ground), read at every warm-up, and how low they reach
/// under a stretch of the way: the camera frames the play on them. Ground pieces count though they are
/// drawn as one combined mesh, as their own objects keep their place; pieces put away (inactive) do not.
/// </summary>
public sealed class PlayBand : Component
{
    public CoreController? core;

    [NotCopied] private readonly List<DrawnPiece> _pieces = new();
    [NotCopied] private readonly List<MeshRenderer> _renderers = new();

    protected override void OnCreate()
    {
        if (core is { } c) c.onWarmup += () => Read(c.CurrentSections);
    }

    /// <summary>Reads the drawn pieces of <paramref name="sections"/> as they stand now.</summary>
    public void Read(List<Section> sections)
    {
        _pieces.Clear();
        foreach (var section in sections)
        {
            if (!IsAlive(section)) continue;
            _renderers.Clear();
            // Inactive ones too: the ground may be merged already, its pieces put out.
            section.SceneObject.GetComponentsInDescendants(_renderers, includeInactive: true);
            foreach (var r in _renderers)
            {
                var o = r.SceneObject;
                bool combined = o.TryGetComponent<CombinedMesh>(out _);
                if (!o.ActiveInHierarchy && !combined || !o.TryGetComponent<MeshHolder>(out var holder) || holder.Mesh is not { } mesh) continue;
                var (min, max) = mesh.Bounds;
                _pieces.Add(new DrawnPiece(o.Transform, (min + max) * 0.5f, (max - min) * 0.5f, combined));
            }
        }
        _renderers.Clear();
    }

    /// <summary>
    /// The lowest height at which a piece spanning some of <paramref name="left"/>..<paramref name="right"/>
    /// meets the play plane (z = 0) as seen from <paramref name="eye"/>, so a piece's near face counts as
    /// low as it looks; pieces reaching no higher than <paramref name="floor"/> there are left out (no
    /// framing could show them). False when no piece is left.
    /// </summary>
    public bool Lowest(Vector3 eye, float left, float right, float floor, out float lowest)
    {
        lowest = float.PositiveInfinity;
        foreach (var piece in _pieces)
        {
            var o = piece.Transform.SceneObject;
            if (!o.ActiveInHierarchy && !piece.Combined) continue;
            var m = piece.Transform.LocalToWorld;
            var c = Vector3.Transform(piece.Centre, m);
            var e = piece.Extents;
            float ex = float.Abs(m.M11) * e.X + float.Abs(m.M21) * e.Y + float.Abs(m.M31) * e.Z;
            if (c.X + ex < left || c.X - ex > right) continue;
            float ey = float.Abs(m.M12) * e.X + float.Abs(m.M22) * e.Y + float.Abs(m.M32) * e.Z;
            float ez = float.Abs(m.M13) * e.X + float.Abs(m.M23) * e.Y + float.Abs(m.M33) * e.Z;
            if (OnPlane(eye, c.Y + ey, c.Z - ez) < floor && OnPlane(eye, c.Y + ey, c.Z + ez) < floor) continue;
            lowest = float.Min(lowest, float.Min(OnPlane(eye, c.Y - ey, c.Z - ez), OnPlane(eye, c.Y - ey, c.Z + ez)));
        }
        return lowest < float.PositiveInfinity;
    }

    // Where the line from the eye through height y at depth z meets the play plane.
    private static float OnPlane(Vector3 eye, float y, float z) =>
        z - eye.Z > 1e-3f ? eye.Y + (y - eye.Y) * -eye.Z / (z - eye.Z) : y;
}
