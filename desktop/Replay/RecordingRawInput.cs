using Hookline.Engine;
using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Replay;

/// <summary>
/// Passes the window's input through and writes every frame of it, with the screen size, to an input log;
/// while a password field has the focus, without the typed text and the keys that spell it.
/// </summary>
public sealed class RecordingRawInput(IRawInputReader inner, ScreenInfo screen, InputLogWriter log, Func<bool> typingSecret) : IRawInputReader
{
    public void Read(RawInputFrame frame)
    {
        inner.Read(frame);
        log.Write(InputLogFrame.From(frame, screen.Width, screen.Height, secret: typingSecret()));
    }
}
