namespace Hookline.Engine.Physics;

/// <summary>Which pairs of physics layers collide (and meet as triggers). Every pair does at first.</summary>
public sealed class CollisionMatrix
{
    private readonly int[] _rows = Enumerable.Repeat(PhysicsLayers.All, 32).ToArray();

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> collide; the matrix stays symmetric.</summary>
    public void SetCollides(int a, int b, bool collides)
    {
        Check(a);
        Check(b);
        if (collides)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
    }

    public bool Collides(int a, int b) => (_rows[a] & (1 << b)) != 0;

    /// <summary>The mask of layers that layer <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer)
    {
        Check(layer);
        return _rows[layer];
    }

    private static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layer must be 0 to 31");
    }
}
