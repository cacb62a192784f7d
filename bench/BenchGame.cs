using Hookline.Engine;
using Hookline.Engine.Storage;

namespace Hookline.Bench;

/// <summary>
/// The shipped game as the desktop head builds it, headless, with its saved data in a scratch folder
/// that is removed on dispose. Warnings and errors go to stderr so a measurement never hides one.
/// </summary>
public sealed class BenchGame : IDisposable
{
    /// <summary>Seconds of every headless frame, as the desktop head steps a headless run.</summary>
    public const float FrameStep = 1f / 60f;

    private static GameContent? s_content;
    private readonly string _folder = Directory.CreateTempSubdirectory("hookline-bench-").FullName;

    public BenchGame(int seed, bool autoplay, int? levels = null, long? startLevel = null)
    {
        PlatformStorage.Use(DataFolders.Under(_folder));
        Log.SetSinks(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        World = GameSceneBuilder.Build(new Scene(), Content, debugPasswordHash: "", new GameSetup
        {
            seed = seed,
            mute = true,
            autoplay = autoplay,
            levels = levels,
            startLevel = startLevel,
        });
        World.Scene.Clock.TargetFrameRate = 0;
    }

    /// <summary>The shipped content, loaded once per process.</summary>
    public static GameContent Content => s_content ??= GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());

    /// <summary>Plays every later game of this process in the <see cref="PlayMode"/> named by the options' "--mode" (shipped: "grapple").</summary>
    public static void UseMode(BenchOptions options) => PlayMode.Apply(Content.Core.player, options.Text(PlayMode.Option, "grapple"));

    public GameWorld World { get; }

    public Scene Scene => World.Scene;

    public CoreController Core => World.Core;

    /// <summary>The core is in play: the avatar takes input.</summary>
    public bool Playing => Core.GameStateMachine.CurrentState == Core.GS_STARTED;

    public void RunFrame() => Scene.RunFrame(FrameStep);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    public void Dispose()
    {
        Scene.NotifyApplicationQuit();
        if (Scene.Active == Scene) Scene.Active = null;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
