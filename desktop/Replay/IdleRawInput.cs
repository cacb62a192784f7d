using Hookline.Engine;
using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Replay;

/// <summary>The input of a run without a window: focused, nothing pressed, the scene's screen size.</summary>
public sealed class IdleRawInput(ScreenInfo screen) : IRawInputReader
{
    public void Read(RawInputFrame frame) => frame.WindowHeight = screen.Height;
}
