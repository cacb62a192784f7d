namespace Hookline.Engine.Rendering;

/// <summary>
/// Items with their depth in front of the camera, read back nearest first: opaque surfaces drawn in that
/// order let the depth test throw away the pixels they hide before those are shaded, the cost a software
/// rasteriser pays most for. Equal depths keep the order they were added in. Grows to the largest frame
/// once and allocates nothing after.
/// </summary>
public sealed class NearestFirst<T>
{
    private T[] _items = new T[64];
    private float[] _depths = new float[64];
    private int[] _order = new int[64];

    public int Count { get; private set; }

    /// <summary>The item at <paramref name="index"/> counted from the nearest.</summary>
    public ref readonly T this[int index] => ref _items[_order[index]];

    /// <summary>Forgets every item (and lets go of what they refer to).</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(in T item, float depth)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _depths, Count * 2);
            Array.Resize(ref _order, Count * 2);
        }
        int slot = Count++;
        _items[slot] = item;
        _depths[slot] = depth;
        // Insertion from the far end: a frame holds a few dozen items.
        int at = slot;
        while (at > 0 && _depths[_order[at - 1]] > depth)
        {
            _order[at] = _order[at - 1];
            at--;
        }
        _order[at] = slot;
    }
}
