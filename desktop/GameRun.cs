using System.Globalization;
using Hookline.Desktop.Replay;
using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Hosting;
using Hookline.Engine.Input;
using Hookline.Engine.Raylib.Input;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;
using NIB.LoomToolkit;

namespace Hookline.Desktop;

/// <summary>The game from the command line: folders, log, content, the scene, then the window or the headless loop.</summary>
public static class GameRun
{
    public const string FontFile = "fonts/DejaVuSans.ttf";
    public const string LogFile = "hookline.log";

    /// <summary>Seconds of every frame of a recorded, replayed or headless run.</summary>
    public const double FixedFrameStep = 1.0 / 60.0;

    public static int Run(DesktopOptions options)
    {
        // Before anything is made that an exit must remove.
        using var stop = new StopRequest();
        InputLog? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try { replay = InputLog.Read(replayPath); }
            catch (InvalidDataException e) { return Fail(2, e.Message); }
        }

        if (ChooseFolders(options, replay, out var folders, out var scratch) is { } problem) return Fail(2, problem);
        try
        {
            return Play(options, replay, folders, stop);
        }
        finally
        {
            if (scratch is not null) RemoveScratch(scratch);
        }
    }

    private static void RemoveScratch(string scratch)
    {
        try { Directory.Delete(scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"hookline: the replay's scratch folder {scratch} could not be removed: {e.Message}");
        }
    }

    private static int Play(DesktopOptions options, InputLog? replay, DataFolders folders, StopRequest stop)
    {
        try { folders.CreateAll(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(options.DataDir is null ? 1 : 2, "the game's folders cannot be created: " + e.Message);
        }
        using var instance = InstanceLock.TryAcquire(folders.Data);
        if (instance is null)
        {
            if (!options.Headless) BusyFolderWindow.Show(options);
            return Fail(1, AnotherGameMessage(folders.Data));
        }
        PlatformStorage.Use(folders);
        var savePath = Path.Combine(folders.Data, GameSceneBuilder.SaveFile);
        var preferencesPath = Path.Combine(folders.Config, PlatformStorage.PreferencesFile);
        if (replay is not null)
        {
            // The replay starts from the files the recording started from.
            if (replay.Header.savedData is { } save) File.WriteAllText(savePath, save);
            if (replay.Header.preferences is { } preferences) File.WriteAllText(preferencesPath, preferences);
        }

        UseLog(folders, options);

        var header = replay?.Header ?? new InputLogHeader
        {
            version = VersionUtils.GetVersionData().GetFullDebugVersion(),
            seed = options.Seed ?? Environment.TickCount,
            autoplay = options.Autoplay,
            levels = options.Levels,
            level = options.Level,
            dev = options.Dev,
            frameStep = FixedFrameStep,
            savedData = options.RecordPath is null ? null : StartingFile(savePath),
            preferences = options.RecordPath is null ? null : StartingFile(preferencesPath),
        };
        if (replay is not null) WarnOnVersion(replay.Header);
        DevelopmentMode.Enabled = header.dev;

        // A live run loads and watches the checkout's content, which is the folder a developer edits.
        bool live = options.Dev && replay is null && !options.Headless;
        var store = ResourceStore.Locate(preferWorkingCopy: live);
        var setup = new GameSetup
        {
            seed = header.seed,
            startLevel = header.level,
            startSection = options.Section ?? 0,
            physicsView = options.PhysicsView,
            // A replay or a headless run must play what was loaded at its start.
            liveContent = live ? store : null,
            mute = options.Mute || options.Headless,
            autoplay = header.autoplay,
            levels = header.levels,
        };
        string debugPassword = DebugPasswordSetting.Resolve(folders, Environment.GetEnvironmentVariable);
        // Broken content stops the start with what is wrong in it, before the game touches anything.
        (GameWorld? Game, string Broken) Build()
        {
            GameContent content;
            try { content = GameContentLoader.Load(store, GameSceneBuilder.CodeTemplates()); }
            catch (Exception e) when (e is ContentException or InvalidDataException)
            {
                return (null, "the game content is broken, so the game does not start: " + e.Message);
            }
            // A physics step that goes non-finite must not end the player's run: the body is put back and play goes on.
            return (GameSceneBuilder.Build(new Scene { RecoverNonFinitePhysics = true }, content, debugPassword, setup), "");
        }
        if (options.Headless)
        {
            var (built, broken) = Build();
            return built is null ? Fail(1, broken) : PlayBuilt(built, options, replay, header, stop, null);
        }

        // The content is loaded and the scene built while the window opens: neither touches what the other
        // does, and together they are most of the start. Broken content closes the window again.
        var window = WindowOptionsFor(options);
        var building = Task.Run(Build);
        WindowHost host;
        try { host = new WindowHost(window, ResourceStore.Locate().ReadBytes(FontFile), FontFile); }
        catch (NoDisplayException e)
        {
            // Not while the build may still write the save beside us; its own faults matter no more, but
            // broken content is still the first thing to say.
            ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
            return Fail(1, building.IsCompletedSuccessfully && building.Result.Game is null ? building.Result.Broken : e.Message);
        }
        using (host)
        {
            // The window has nothing to show before the scene is built: it readies what the menu's first frame draws.
            host.Renderer.PrepareMenuFrame(ThemeMaterials.Looks);
            var (game, broken) = building.GetAwaiter().GetResult();
            return game is null ? Fail(1, broken) : PlayBuilt(game, options, replay, header, stop, (host, window));
        }
    }

    private static int PlayBuilt(GameWorld game, DesktopOptions options, InputLog? replay, InputLogHeader header, StopRequest stop, (WindowHost Host, WindowOptions Options)? window)
    {
        if (replay is null) header.physicsStep = game.Scene.Clock.PhysicsStep;
        else if (header.physicsStep != game.Scene.Clock.PhysicsStep)
            Log.Warning($"The input log was recorded with a physics step of {header.physicsStep} s, this game steps {game.Scene.Clock.PhysicsStep} s: the replay will differ");

        if (OpenCapture(options, replay, header, out var recordProblem) is not { } opened) return Fail(2, recordProblem);
        using var capture = opened;
        var levels = game.Levels;
        // A level reported won is on disk: the report waits for the save the game writes in the background.
        if (levels is not null) levels.onLevelPlayed += r =>
        {
            game.Saved.FinishWrites();
            Console.WriteLine(LevelLine(r));
        };

        if (options.Headless) game.SaveNotices.onNotice += (_, text) => Console.Error.WriteLine("hookline: " + text);

        int code = window is { } w ? RunWindow(game, capture, options, stop, w.Host, w.Options) : RunHeadless(game, capture, stop);
        if (code != 0) return code;
        int replayCode = capture.Finish(game.StateHash());
        // A run whose progress is not on disk is no plain success.
        bool unsaved = game.Saved.LastSaveFailed;
        if (levels is not null && levels.Done)
        {
            Console.WriteLine(Summary(levels.results) + (unsaved ? UnsavedSummary : ""));
            if (levels.results.Exists(r => !r.Won)) return 1;
        }
        if (unsaved) return Fail(1, "the progress of this run could not be saved to " + game.Saved.FullPath);
        return replayCode;
    }

    private static InputCapture? OpenCapture(DesktopOptions options, InputLog? replay, InputLogHeader header, out string problem)
    {
        problem = "";
        if (replay is not null) return InputCapture.Replay(replay);
        if (options.RecordPath is not { } path) return InputCapture.None();
        try { return InputCapture.Record(path, header); }
        catch (IOException e)
        {
            problem = "--record " + e.Message;
            return null;
        }
    }

    private static int RunHeadless(GameWorld game, InputCapture capture, StopRequest stop)
    {
        var scene = game.Scene;
        scene.InputSource = new WindowInputSource(capture.Wrap(new IdleRawInput(scene.Screen), scene));
        scene.Clock.TargetFrameRate = 0;
        while (!stop.Requested && !(capture.FixedSteps && capture.Finished) && !(game.Levels?.Done ?? false))
        {
            capture.BeforeFrame(scene);
            scene.RunFrame(FixedFrameStep);
        }
        scene.NotifyApplicationQuit();
        return 0;
    }

    private static WindowOptions WindowOptionsFor(DesktopOptions options)
    {
        var window = new WindowOptions
        {
            TargetFrameRate = options.Uncapped ? 0 : 60,
            VSync = !options.Uncapped,
            VerboseNativeLog = options.Dev,
            NativeCaptureFolder = Path.Combine(ScreenshotFolder(PlatformStorage.Folders), "native"),
        };
        WindowPreferences.Apply(PlatformStorage.Preferences, window, options);
        return window;
    }

    private static int RunWindow(GameWorld game, InputCapture capture, DesktopOptions options, StopRequest stop, WindowHost host, WindowOptions window)
    {
        // While the menu shows, compile the gameplay paths so the first throw does not wait for the JIT.
        var warmup = JitWarmup.Start([.. GameAssemblies.All, typeof(WindowHost).Assembly]);
        var scene = game.Scene;
        // The scene clock's target drives the frame cap while running.
        if (options.Uncapped) scene.Clock.TargetFrameRate = 0;
        host.Input = new WindowInputSource(capture.Wrap(new RaylibRawInput(), scene));
        if (capture.FixedSteps) host.FixedFrameStep = FixedFrameStep;
        var shot = new ScreenshotTimer(host, options);
        var menu = new MainMenuReady(game);
        var leftovers = new StartLeftovers(menu, warmup);
        var report = options.ReportStart ? new StartReport(menu, leftovers) : null;
        var windowed = (window.Width, window.Height);
        host.BeforeFrame = s =>
        {
            capture.BeforeFrame(s);
            leftovers.Frame();
            if (s.Input.GetKeyDown(Key.F12) && ScreenshotFile(PlatformStorage.Folders) is { } file) host.Renderer.RequestScreenshot(file);
            if (!s.Screen.Fullscreen) windowed = (s.Screen.Width, s.Screen.Height);
        };
        host.Run(scene, () => stop.Requested || shot.Due(scene) || (report?.Due(scene) ?? false) || (capture.FixedSteps && capture.Finished) || (game.Levels?.Done ?? false)
            || (options.MeasureSeconds is { } m && scene.Clock.UnscaledTimeExact >= m));
        WindowPreferences.Remember(PlatformStorage.Preferences, windowed.Width, windowed.Height, host.Window.IsFullscreen);
        if (options.MeasureSeconds is not null) DemoRun.PrintStats(host, scene.Screen.Width, scene.Screen.Height);
        if (shot.Failed) return Fail(1, $"the screenshot {options.ScreenshotPath} could not be saved");
        return 0;
    }

    // A log that cannot be written (a read-only folder, a folder or a FIFO in its place) must not stop
    // the game: the terminal gets everything it would have shown, and is told so once.
    private static void UseLog(DataFolders folders, DesktopOptions options)
    {
        var console = new ConsoleLogSink { MinimumLevel = options.Dev ? LogLevel.Info : LogLevel.Warning };
        var path = Path.Combine(folders.State, LogFile);
        if (FileLogSink.TryOpen(path, out var problem) is { } file)
        {
            Log.SetSinks(console, file);
            return;
        }
        Log.SetSinks(console);
        Log.Warning($"The log {path} cannot be written ({problem}); logging to the terminal only");
    }

    /// <summary>Where F12 saves a picture of the window: the state folder's "screenshots", named by the time; null (logged) when that folder cannot be made.</summary>
    public static string? ScreenshotFile(DataFolders folders)
    {
        var dir = ScreenshotFolder(folders);
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not taken: {dir} cannot be made: {e.Message}");
            return null;
        }
        return Path.Combine(dir, "hookline-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
    }

    private static string ScreenshotFolder(DataFolders folders) => Path.Combine(folders.State, "screenshots");

    private static string? ChooseFolders(DesktopOptions options, InputLog? replay, out DataFolders folders, out string? scratch)
    {
        scratch = null;
        if (replay is null)
        {
            folders = options.DataDir is { } dir ? DataFolders.Under(dir) : DataFolders.FromEnvironment();
            return null;
        }
        if (options.DataDir is { } given)
        {
            folders = DataFolders.Under(given);
            // A replay writes the recorded save: it must not overwrite a player's files.
            return Directory.Exists(given) && Directory.EnumerateFileSystemEntries(given).Any()
                ? $"--replay writes the recorded save into --data-dir, so {given} must be empty or missing"
                : null;
        }
        scratch = Directory.CreateTempSubdirectory("hookline-replay-").FullName;
        folders = DataFolders.Under(scratch);
        return null;
    }

    // A file the loaders will find unreadable is recorded as absent: the replay then starts fresh as they do.
    private static string? StartingFile(string path)
    {
        if (!File.Exists(path)) return null;
        try { return SafeFile.ReadAllText(path); }
        catch (IOException e)
        {
            Log.Warning($"The input log records {path} as absent: {e.Message}");
            return null;
        }
    }

    private static void WarnOnVersion(InputLogHeader recorded)
    {
        var version = VersionUtils.GetVersionData().GetFullDebugVersion();
        if (recorded.version != version)
            Log.Warning($"The input log was recorded with version {recorded.version}, this is {version}: the replay may differ");
    }

    public const string UnsavedSummary = "; progress NOT saved";

    public static string LevelLine(LevelResult r) => string.Create(CultureInfo.InvariantCulture,
        $"level {r.LevelIndex} {(r.Won ? "won" : "lost")} in {r.Seconds:0.0} s, {r.Throws} throws");

    public static string Summary(IReadOnlyList<LevelResult> results)
    {
        int won = 0, throws = 0;
        double seconds = 0;
        foreach (var r in results)
        {
            if (r.Won) won++;
            throws += r.Throws;
            seconds += r.Seconds;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{results.Count} levels: {won} won, {results.Count - won} lost, {seconds:0.0} s of play, {throws} throws");
    }

    public static string AnotherGameMessage(string folder) =>
        $"another Hookline is already running on {folder}; this one stops without saving anything, so the progress of the other is kept";

    private static int Fail(int code, string message)
    {
        Console.Error.WriteLine("hookline: " + message);
        return code;
    }
}
