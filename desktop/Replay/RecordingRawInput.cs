using Hookline.Engine;
using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Replay;

/// <summary>Passes the window's input through and writes every frame of it, with the screen size, to an input log.</summary>
public sealed class RecordingRawInput(IRawInputReader inner, ScreenInfo screen, InputLogWriter log) : IRawInputReader
{
    public void Read(RawInputFrame frame)
    {
        inner.Read(frame);
        log.Write(InputLogFrame.From(frame, screen.Width, screen.Height));
    }
}
