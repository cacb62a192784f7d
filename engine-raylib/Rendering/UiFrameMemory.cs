using Hookline.Engine.Rendering;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The UI list of the last drawn frame, to tell whether this frame's would draw the same picture: same
/// commands in the same order, and the textures they draw not rewritten since; and when it differs only
/// in a few shapes or images (a pulsing marker), the window area those cover, before and after. Grows
/// once, then copies without allocating.
/// </summary>
internal sealed class UiFrameMemory
{
    // Pixels added around a changed shape for its rounding to whole pixels.
    private const float Margin = 2f;

    private UiCommand[] _commands = new UiCommand[256];
    private int[] _textureVersions = new int[256];
    private int _count = -1;
    private bool _boxed;
    private Rect _changed;

    /// <summary>
    /// After a <see cref="Repeats"/> that returned false: the area, in the UI's bottom-left pixels, outside
    /// which both lists draw the same; null when the change is not confined (text, clips, another count).
    /// </summary>
    public Rect? Changed => _boxed ? _changed : null;

    /// <summary>True when <paramref name="list"/> draws what the remembered list drew; remembers <paramref name="list"/> either way.</summary>
    public bool Repeats(UiDrawList list)
    {
        bool same = list.Count == _count;
        _boxed = same;
        _changed = default;
        if (_commands.Length < list.Count)
        {
            Array.Resize(ref _commands, Math.Max(list.Count, _commands.Length * 2));
            Array.Resize(ref _textureVersions, _commands.Length);
        }
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            int version = command.Texture?.Version ?? 0;
            if (same && (version != _textureVersions[i] || !command.Equals(_commands[i]))) Widen(_commands[i], command);
            _commands[i] = command;
            _textureVersions[i] = version;
        }
        // Stale entries past the end would keep textures and strings alive.
        if (_count > list.Count) Array.Clear(_commands, list.Count, _count - list.Count);
        _count = list.Count;
        return same && _changed.Width <= 0f;
    }

    /// <summary>The next list counts as new whatever it holds.</summary>
    public void Forget() => _count = -1;

    private void Widen(in UiCommand before, in UiCommand after)
    {
        // Text can spill out of its rectangle (centred lines wider than it, outlines), and a clip changes
        // everything after it.
        if (!_boxed || !Confined(before) || !Confined(after) || before.Kind != after.Kind)
        {
            _boxed = false;
            _changed = new Rect(0f, 0f, 1f, 1f);
            return;
        }
        var area = Union(before.Rect, after.Rect);
        area = new Rect(area.X - Margin, area.Y - Margin, area.Width + 2f * Margin, area.Height + 2f * Margin);
        _changed = _changed.Width <= 0f ? area : Union(_changed, area);
    }

    private static bool Confined(in UiCommand c) =>
        c.Kind is UiCommandKind.FillRect or UiCommandKind.FillRoundedRect or UiCommandKind.Image;

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));
}
