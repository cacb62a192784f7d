namespace Hookline.Engine;

/// <summary>
/// Items in the order they were added, where each item keeps its own index: adding, finding and
/// removing take constant time however long the list is, so taking a whole level out is linear in the
/// level. A removal leaves a hole (null) that <see cref="Compact"/> closes, keeping the order, so hooks
/// can add or remove anything while the list is walked.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    /// <summary>Where an item keeps its index in this list: -1 while it is not in it.</summary>
    public delegate ref int SlotOf(T item);

    private readonly List<T?> _items = new();
    private readonly SlotOf _slot;
    private int _holes;

    public SlotList(SlotOf slot) => _slot = slot;

    /// <summary>Items and holes, until the next <see cref="Compact"/>.</summary>
    public int Count => _items.Count;

    /// <summary>The item at <paramref name="index"/>: null where one was removed since the last <see cref="Compact"/>.</summary>
    public T this[int index] => _items[index]!;

    /// <summary>The items without holes: compacts first.</summary>
    public IReadOnlyList<T> Compacted
    {
        get
        {
            Compact();
            return _items!;
        }
    }

    public bool Contains(T item) => _slot(item) >= 0;

    public void Add(T item)
    {
        ref int slot = ref _slot(item);
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        ref int slot = ref _slot(item);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item is null) continue;
            _slot(item) = w;
            _items[w++] = item;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
