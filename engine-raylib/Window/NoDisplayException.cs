namespace Hookline.Engine.Raylib.Window;

/// <summary>There is no display to open a window on (raylib would crash trying).</summary>
public sealed class NoDisplayException(string message) : Exception(message);
