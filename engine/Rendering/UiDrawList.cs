namespace Hookline.Engine.Rendering;

/// <summary>
/// The UI drawn over the 3D view this frame, as commands in draw order. The scene clears it at the start
/// of every frame (<see cref="Scene.Ui"/>); the UI layer fills it and the renderer draws it after the 3D
/// pass. The buffer only grows, so after the first busy frame filling it allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiCommand[] _commands = new UiCommand[256];
    private int _clipDepth;

    public int Count { get; private set; }

    public ref readonly UiCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    /// <summary>Clip rectangles pushed and not yet popped.</summary>
    public int ClipDepth => _clipDepth;

    public void Clear()
    {
        // Drop texture and string references so a cleared list keeps nothing alive.
        Array.Clear(_commands, 0, Count);
        Count = 0;
        _clipDepth = 0;
    }

    public void FillRect(Rect rect, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.FillRect, Rect = rect, Color = color });

    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Add(new UiCommand { Kind = UiCommandKind.FillRoundedRect, Rect = rect, Radius = radius, Color = color });

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>, tinted, optionally partly filled or nine-sliced.</summary>
    public void Image(Rect rect, Texture texture, Color tint, ImageFill fill = default, NineSlice border = default) =>
        Add(new UiCommand { Kind = UiCommandKind.Image, Rect = rect, Texture = texture, Color = tint, Fill = fill, Border = border });

    /// <summary>Draws text inside <paramref name="rect"/>, aligned, wrapped at its width when <paramref name="wrap"/> is set.</summary>
    public void Text(Rect rect, string text, float fontSize, Color color, TextAlignH alignH = TextAlignH.Left,
        TextAlignV alignV = TextAlignV.Top, bool wrap = false, TextStyle style = TextStyle.Plain, Color styleColor = default) =>
        Add(new UiCommand
        {
            Kind = UiCommandKind.Text, Rect = rect, Text = text, FontSize = fontSize, Color = color,
            AlignH = alignH, AlignV = alignV, Wrap = wrap, Style = style, StyleColor = styleColor,
        });

    /// <summary>Limits later commands to <paramref name="rect"/> intersected with the clip already in force.</summary>
    public void PushClip(Rect rect)
    {
        _clipDepth++;
        Add(new UiCommand { Kind = UiCommandKind.PushClip, Rect = rect });
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        _clipDepth--;
        Add(new UiCommand { Kind = UiCommandKind.PopClip });
    }

    private void Add(in UiCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }
}
