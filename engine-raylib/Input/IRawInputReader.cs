using Hookline.Engine.Input;

namespace Hookline.Engine.Raylib.Input;

/// <summary>Fills a <see cref="RawInputFrame"/> from the window library (or from a script in tests), and shows the pointer's look.</summary>
public interface IRawInputReader
{
    void Read(RawInputFrame frame);

    /// <summary>Shows <paramref name="shape"/> as the pointer; a reader without a pointer ignores it.</summary>
    void ShowCursor(CursorShape shape) { }
}
