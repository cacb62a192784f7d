using System.Numerics;

/// <summary>
/// A dead zone as the bot sees it in the play plane: a box (centre and two half-extent axes in world
/// units), or, for a spinning piece, the disc it sweeps.
/// </summary>
public readonly struct Hazard
{
    private readonly Vector2 _centre;
    private readonly Vector2 _axisX;
    private readonly Vector2 _axisY;
    private readonly float _halfX;
    private readonly float _halfY;
    private readonly float _radius;

    private Hazard(Vector2 centre, Vector2 axisX, float halfX, Vector2 axisY, float halfY, float radius)
    {
        _centre = centre;
        _axisX = axisX;
        _halfX = halfX;
        _axisY = axisY;
        _halfY = halfY;
        _radius = radius;
    }

    /// <param name="centre">World centre of the box.</param>
    /// <param name="halfX">The box's local x half extent as a world vector.</param>
    /// <param name="halfY">The box's local y half extent as a world vector.</param>
    public static Hazard Box(Vector3 centre, Vector3 halfX, Vector3 halfY)
    {
        var x = new Vector2(halfX.X, halfX.Y);
        var y = new Vector2(halfY.X, halfY.Y);
        float lx = x.Length(), ly = y.Length();
        return new Hazard(new Vector2(centre.X, centre.Y), lx > 0f ? x / lx : Vector2.UnitX, lx, ly > 0f ? y / ly : new Vector2(0f, 1f), ly, 0f);
    }

    public static Hazard Disc(Vector3 centre, float radius) => new(new Vector2(centre.X, centre.Y), default, 0f, default, 0f, radius);

    /// <summary>Whether <paramref name="p"/> comes within <paramref name="margin"/> of the hazard, in the play plane.</summary>
    public bool Touches(Vector3 p, float margin)
    {
        var d = new Vector2(p.X, p.Y) - _centre;
        if (_radius > 0f) return d.LengthSquared() <= (_radius + margin) * (_radius + margin);
        return Math.Abs(Vector2.Dot(d, _axisX)) <= _halfX + margin && Math.Abs(Vector2.Dot(d, _axisY)) <= _halfY + margin;
    }
}
