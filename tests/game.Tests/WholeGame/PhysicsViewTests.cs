/*
 * Checks the physics view through the scene's debug draw list: that F4 fills and empties it, that
 * it is missing outside development mode, and that drawing it allocates nothing. Start sets the
 * development flag before it builds the game, because the flag decides whether the view's system
 * is put into the scene. The flag is static, so Dispose clears it after each test.
 */
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>In development mode F4 shows the physics view of the level being played; outside it the view is not even built.</summary>
public sealed class PhysicsViewTests : IDisposable
{
    /// <summary>
    /// Null until the test builds its game, as the development flag must be chosen first.
    /// </summary>
    private ShippedGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        DevelopmentMode.Enabled = false;
    }

    private ShippedGame Start(bool dev)
    {
        DevelopmentMode.Enabled = dev;
        _game = new ShippedGame(new GameSetup { seed = 6, startLevel = 5 }).Start();
        _game.World.App.Go();
        _game.Host.RunFrames(10);
        return _game;
    }

    [Fact]
    public void F4_shows_every_kind_of_surface_in_its_colour_and_the_framing_target_then_hides_them()
    {
        var game = Start(dev: true);
        var list = game.Scene.DebugDraw;
        Assert.False(list.Enabled);

        game.Host.Input = new ScriptedInput().KeyPress(1, Key.F4);
        game.Host.RunFrames(2);

        Assert.True(list.Enabled);
        // Reduced to a set, so the check is about which kinds of surface are drawn and not how
        // many lines each has.
        var colours = list.Lines.ToArray().Select(l => l.Color).ToHashSet();
        // Assert.Superset takes the required colours first: all four must be present, and others
        // may be.
        Assert.Superset(new HashSet<Color> { SurfacePalette.Grabbable, SurfacePalette.Avatar, SurfacePalette.Solid, PhysicsViewToggle.FramingColor }, colours);
        // Which of these three occur depends on the level's sections, so one is enough.
        Assert.True(colours.Contains(SurfacePalette.Deadly) || colours.Contains(SurfacePalette.Wall) || colours.Contains(SurfacePalette.Target),
            "a level of six sections has walls, dead zones or targets");

        game.Host.Input = new ScriptedInput().KeyPress(1, Key.F4);
        game.Host.RunFrames(2);
        // Switching off must also empty the list, not merely disable it.
        Assert.Equal((false, 0, 0), (list.Enabled, list.LineCount, list.DotCount));
    }

    [Fact]
    public void Outside_development_mode_F4_does_nothing()
    {
        var game = Start(dev: false);
        game.Host.Input = new ScriptedInput().KeyPress(1, Key.F4);
        game.Host.RunFrames(2);

        Assert.False(game.Scene.DebugDraw.Enabled);
        Assert.DoesNotContain(game.Scene.Systems, s => s is Hookline.Engine.Physics.PhysicsView);
    }

    [Fact]
    public void Describing_a_whole_level_every_frame_allocates_nothing()
    {
        DevelopmentMode.Enabled = true;
        _game = new ShippedGame(new GameSetup { seed = 6, startLevel = 12, physicsView = true }).Start();
        // Behind the main menu: the level stands built and the camera frames the avatar.
        _game.Host.RunFrames(120);
        // The frames before this let one-time costs pass, such as growing buffers and JIT work.
        // The counter covers this thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A view that drew nothing would allocate nothing either, so the line count shows that the
        // zero comes from real work.
        Assert.True(_game.Scene.DebugDraw.LineCount > 500, $"{_game.Scene.DebugDraw.LineCount} lines");
        Assert.Equal(0, allocated);
    }
}
