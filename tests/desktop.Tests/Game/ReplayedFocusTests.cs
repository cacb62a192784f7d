using Hookline.Desktop.Replay;
using Hookline.Engine;
using Hookline.Engine.Raylib.Input;
using Hookline.Engine.Storage;

namespace Hookline.Desktop.Tests.Game;

/// <summary>The window's focus flag as an input log carries it: losing it pauses the run being played, getting it back runs the countdown.</summary>
public sealed class ReplayedFocusTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-focus-").FullName;

    public void Dispose()
    {
        Scene.Active = null;
        Directory.Delete(_dir, recursive: true);
    }

    private static InputLogFrame Frame(bool focused) => new() { w = 540, h = 960, f = focused };

    [Fact]
    public void AReplayedFocusLossPausesPlayUntilTheCountdownAfterItsReturn()
    {
        PlatformStorage.Use(DataFolders.Under(_dir));
        var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
        var world = GameSceneBuilder.Build(new Scene(), content, "", new GameSetup { seed = 6, autoplay = true, levels = 1 });
        // One second of play, two seconds away from the window, then back for good.
        var frames = new List<InputLogFrame>();
        for (int i = 0; i < 60; i++) frames.Add(Frame(true));
        for (int i = 0; i < 120; i++) frames.Add(Frame(false));
        for (int i = 0; i < 400; i++) frames.Add(Frame(true));
        var path = Path.Combine(_dir, "focus.log");
        using (var writer = new InputLogWriter(path, new InputLogHeader { frameStep = GameRun.FixedFrameStep }))
        {
            foreach (var f in frames) writer.Write(f);
            writer.End("");
        }
        using var capture = InputCapture.Replay(InputLog.Read(path));
        var scene = world.Scene;
        scene.InputSource = new WindowInputSource(capture.Wrap(new IdleRawInput(scene.Screen), scene.Screen));

        var paused = new List<(int Frame, bool Paused, bool Resuming)>();
        for (int i = 0; !capture.Finished; i++)
        {
            capture.BeforeFrame(scene);
            scene.RunFrame(GameRun.FixedFrameStep);
            paused.Add((i, world.Pause.Paused, world.Pause.Resuming));
        }

        Assert.False(paused[59].Paused);
        Assert.True(paused[60].Paused && !paused[60].Resuming);
        Assert.True(paused[179].Paused && !paused[179].Resuming);
        Assert.True(paused[180].Resuming);
        // Three seconds of countdown at 60 frames a second, then play again.
        int resumed = paused.FindIndex(181, p => !p.Paused);
        Assert.InRange(resumed, 180 + 180, 180 + 182);
        Assert.Equal(1f, scene.Clock.TimeScale);
    }
}
