namespace Hookline.Engine;

/// <summary>
/// Components that receive one kind of hook, in registration order. Removal leaves a hole that is
/// compacted after the current pass, so hooks can enable, disable or destroy anything while it runs.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component?> _items = new();
    private readonly int _slot;
    private int _holes;

    public HookList(int slot) => _slot = slot;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (c.HookSlots[_slot] >= 0) return;
        c.HookSlots[_slot] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int i = c.HookSlots[_slot];
        if (i < 0) return;
        _items[i] = null;
        c.HookSlots[_slot] = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            c.HookSlots[_slot] = w;
            _items[w++] = c;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
