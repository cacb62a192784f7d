using Hookline.Engine.Rendering;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The UI list of the last drawn frame, to tell whether this frame's would draw the same picture: same
/// commands in the same order, and the textures they draw not rewritten since. Grows once, then copies
/// without allocating.
/// </summary>
internal sealed class UiFrameMemory
{
    private UiCommand[] _commands = new UiCommand[256];
    private int[] _textureVersions = new int[256];
    private int _count = -1;

    /// <summary>True when <paramref name="list"/> draws what the remembered list drew; remembers <paramref name="list"/> either way.</summary>
    public bool Repeats(UiDrawList list)
    {
        bool same = list.Count == _count;
        if (_commands.Length < list.Count)
        {
            Array.Resize(ref _commands, Math.Max(list.Count, _commands.Length * 2));
            Array.Resize(ref _textureVersions, _commands.Length);
        }
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            int version = command.Texture?.Version ?? 0;
            if (same && (version != _textureVersions[i] || !command.Equals(_commands[i]))) same = false;
            _commands[i] = command;
            _textureVersions[i] = version;
        }
        // Stale entries past the end would keep textures and strings alive.
        if (_count > list.Count) Array.Clear(_commands, list.Count, _count - list.Count);
        _count = list.Count;
        return same;
    }

    /// <summary>The next list counts as new whatever it holds.</summary>
    public void Forget() => _count = -1;
}
