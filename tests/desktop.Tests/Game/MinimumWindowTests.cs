/*
 * Shrinks a running game's window to 100x120 on a virtual display, then checks on a screenshot
 * that both sides are at least WindowOptions.MinSide. The data folder belongs to the test instance
 * and is deleted in Dispose, after the game and display have been released.
 */
using Hookline.Engine.Raylib.Window;
using static Raylib_cs.Raylib;

namespace Hookline.Desktop.Tests.Game;

/// <summary>The live window, made smaller than the command line would ever open it, comes back to that smallest size.</summary>
public sealed class MinimumWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("hookline-minwin-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowFact(clicks: true)]
    public void AWindowDraggedTooSmallGoesBackToTheSmallestSize()
    {
        using var display = VirtualDisplay.Acquire();
        using var game = new GameSession(display.Display, _data, "--window", "540x960");
        game.Resize(100, 120);
        Thread.Sleep(1500);
        var shot = game.Screenshot();
        try
        {
            Assert.True(shot.Width >= WindowOptions.MinSide && shot.Height >= WindowOptions.MinSide, $"the window stayed at {shot.Width}x{shot.Height}");
            // Guards the check above: a window still 540 wide would satisfy it without any resize
            // having happened.
            Assert.True(shot.Width < 540, "the window was never made smaller, so the test saw nothing");
        }
        finally
        {
            UnloadImage(shot);
        }
    }
}
