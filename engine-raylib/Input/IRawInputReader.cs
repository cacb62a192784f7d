namespace Hookline.Engine.Raylib.Input;

/// <summary>Fills a <see cref="RawInputFrame"/> from the window library (or from a script in tests).</summary>
public interface IRawInputReader
{
    void Read(RawInputFrame frame);
}
