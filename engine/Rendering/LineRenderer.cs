using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>A polyline in world space drawn as a round, shaded tube of <see cref="Width"/> (a rope).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>Diameter of the tube in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Shaded by the scene light; false draws the flat colour.</summary>
    public bool Lit { get; set; } = true;

    public int PositionCount
    {
        get => Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            Count = value;
        }
    }

    private int Count { get; set; }

    /// <summary>Points in use, for the renderer.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, Count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), $"Line on \"{SceneObject?.Name}\" has {Count} points");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), $"Line on \"{SceneObject?.Name}\" has {Count} points");
        return _points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public override bool IsTransparent => Color.A < 0.999f;

    public override bool DrawsNothing => Color.A <= 0f || Count < 2;
}
