using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hookline.Engine.Raylib.Window;

/// <summary>
/// A raylib window that draws nothing but its clear colour at a frame cap: what a window alone costs on
/// this machine, the floor the benchmarks set the game beside.
/// </summary>
public static class BareWindow
{
    /// <summary>Opens the window, presents frames until <paramref name="stop"/> says so, then closes it.</summary>
    public static void Run(int width, int height, int framesPerSecond, Func<bool> stop)
    {
        if (GameWindow.MissingDisplay() is { } reason) throw new NoDisplayException(reason);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(width, height, "bare raylib window");
        SetTargetFPS(framesPerSecond);
        while (!WindowShouldClose() && !stop())
        {
            BeginDrawing();
            ClearBackground(new RlColor(40, 60, 110, 255));
            EndDrawing();
        }
        CloseWindow();
    }
}
