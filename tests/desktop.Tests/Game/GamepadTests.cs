using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Input;
using Hookline.Engine.Raylib.Input;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Desktop.Tests.Game;

/// <summary>
/// A pad and the keyboard through the window's raw input: the stick moves the aim cursor onto a grabbable
/// surface and A throws there; B and Start pause and resume; arrows, the D-pad, Enter and A work the menus
/// with a visible focus.
/// </summary>
public sealed class GamepadTests : IDisposable
{
    /// <summary>What the pad and keyboard hold, as the window library would report it.</summary>
    private sealed class Pad : IRawInputReader
    {
        public Vector2 Stick;
        public readonly HashSet<Key> Held = new();

        public void Read(RawInputFrame frame)
        {
            frame.WindowHeight = 960;
            frame.GamepadConnected = true;
            frame.GamepadStick = Stick;
            foreach (var k in Held) frame.KeysHeld[(int)k] = true;
        }
    }

    private readonly string _folder = Directory.CreateTempSubdirectory("hookline-pad-").FullName;
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly GameWorld _world;
    private readonly Pad _pad = new();

    public GamepadTests()
    {
        PlatformStorage.Use(DataFolders.Under(_folder));
        _world = GameSceneBuilder.Build(_scene, GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates()), "", new GameSetup { seed = 6 });
        _host = new HeadlessHost(_scene) { Input = new WindowInputSource(_pad) };
        _host.RunSeconds(1f);
    }

    public void Dispose()
    {
        Scene.Active = null;
        Directory.Delete(_folder, recursive: true);
    }

    private void Press(Key key)
    {
        _pad.Held.Add(key);
        _host.RunFrames(2);
        _pad.Held.Remove(key);
        _host.RunFrames(2);
    }

    private bool Playing => _world.Core.GameStateMachine.CurrentState == _world.Core.GS_STARTED;

    private UIMenuFocus Focus => _scene.FindComponent<UIMenuFocus>()!;

    [Fact]
    public void TheDpadMovesAVisibleFocusThroughTheMainMenuAndAPressesIt()
    {
        var frame = _scene.Find("Overlay/MenuFocus")!;
        Assert.False(frame.ActiveSelf);
        Press(Key.GamepadDown);
        var play = _world.Ui.mainMenu!.Transform.Find("play")!;
        Assert.Same(play, Focus.Focused!.Transform);
        Assert.True(frame.ActiveSelf);
        Assert.True(((RectTransform)frame.Transform).WorldRect.Contains(((RectTransform)play).WorldRect.Center));

        Press(Key.GamepadSouth);
        Assert.True(Playing);
        Assert.False(frame.ActiveSelf);
    }

    [Fact]
    public void ArrowsAndEnterReachTheQuitButtonWhichAsksFirst()
    {
        Press(Key.Down);
        Press(Key.Down);
        Assert.Equal("quit", Focus.Focused!.Name);
        Press(Key.Enter);
        Assert.True(_scene.Find("UI/Game/ConfirmExit")!.GetComponent<UIConfirmPopup>()!.IsShown);
        Assert.False(_scene.QuitRequested);
    }

    [Fact]
    public void TheStickAimsOntoAGrabbableSurfaceAndAThrowsThere()
    {
        _world.App.Go();
        _host.RunFrames(10);
        var aim = _world.PadAim;
        Assert.False(aim.InUse);
        var start = aim.cursor;
        _pad.Stick = new Vector2(1f, 0f);
        _host.RunFrames(10);
        _pad.Stick = Vector2.Zero;
        _host.RunFrames(1);
        Assert.True(aim.InUse);
        Assert.True(aim.cursor.X > start.X + 50f && float.Abs(aim.cursor.Y - start.Y) < 1f, $"the cursor went from {start} to {aim.cursor}");
        Assert.True(_scene.Find("Overlay/GamepadCursor")!.ActiveSelf);
        // Seed 6 starts under a row of grabbable ledges: pushed up from there, the aim comes to hold on one
        // (how high on screen they stand follows the camera's framing, so the stick goes up until it does).
        _pad.Stick = new Vector2(0f, 1f);
        for (int frame = 0; frame < 60 && !aim.OnGrabbable; frame++) _host.RunFrames(1);
        _pad.Stick = Vector2.Zero;
        Assert.True(aim.OnGrabbable, "no grabbable surface came in reach of the cursor at " + aim.cursor);
        var player = (Player)_world.Core.CurrentPlayer!;
        Assert.True(player.WouldGrab(aim.Target));

        _pad.Held.Add(Key.GamepadSouth);
        _host.RunFrames(3);
        Assert.True(player.ropeActive || player.curHook is not null, "A threw no rope");
    }

    [Fact]
    public void BPausesThePlayAndStartResumesIt()
    {
        _world.App.Go();
        _host.RunFrames(10);
        Press(Key.GamepadEast);
        var pause = _world.Ui.coreGame!.pauseMenu!;
        Assert.True(pause.IsShown);
        Assert.True(_world.Pause.Paused);
        Press(Key.GamepadStart);
        Assert.False(pause.IsShown);
        Assert.True(_world.Pause.Resuming);

        _host.RunSeconds(GameSceneBuilder.ResumeCountdown + 0.5f);
        Press(Key.GamepadStart);
        Assert.True(pause.IsShown);
    }
}
