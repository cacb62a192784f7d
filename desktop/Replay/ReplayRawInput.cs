using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Replay;

/// <summary>Reports the frames of an input log in order instead of the window's input.</summary>
public sealed class ReplayRawInput(IReadOnlyList<InputLogFrame> frames) : IRawInputReader
{
    private int _next;

    /// <summary>The frame the next read reports; null once every frame was read.</summary>
    public InputLogFrame? Next => _next < frames.Count ? frames[_next] : null;

    public bool Finished => _next >= frames.Count;

    public void Read(RawInputFrame frame)
    {
        if (Next is { } f)
        {
            f.CopyTo(frame);
            _next++;
        }
    }
}
