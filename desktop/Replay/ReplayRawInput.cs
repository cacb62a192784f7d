using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Replay;

/// <summary>Reports the frames of an input log in order instead of the window's input, each line as many times as it counts.</summary>
public sealed class ReplayRawInput(IReadOnlyList<InputLogFrame> runs) : IRawInputReader
{
    private int _run;
    private int _repeat;

    /// <summary>The frame the next read reports; null once every frame was read.</summary>
    public InputLogFrame? Next => _run < runs.Count ? runs[_run] : null;

    public bool Finished => _run >= runs.Count;

    public void Read(RawInputFrame frame)
    {
        if (Next is not { } f) return;
        f.CopyTo(frame);
        if (++_repeat < f.n) return;
        _repeat = 0;
        _run++;
    }
}
