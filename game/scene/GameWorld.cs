using Hookline.Engine;
using Hookline.Engine.Rendering;
using NIB;
using NIB.LoomToolkit;

/// <summary>The running game's scene and the objects the heads and tools reach into.</summary>
public sealed class GameWorld
{
    public GameWorld(Scene scene, Camera camera, CoreController core, AppController app, MetaNexa nexa, UIRootController ui)
    {
        Scene = scene;
        Camera = camera;
        Core = core;
        App = app;
        Nexa = nexa;
        Ui = ui;
    }

    public Scene Scene { get; }

    public Camera Camera { get; }

    public CoreController Core { get; }

    public AppController App { get; }

    public MetaNexa Nexa { get; }

    public UIRootController Ui { get; }

    public required SavedDataController Saved { get; init; }

    public required PauseController Pause { get; init; }

    public required FpsCounter Fps { get; init; }

    /// <summary>The short notice shown over every screen.</summary>
    public required UINotice Notice { get; init; }

    /// <summary>The pad's aim cursor during play.</summary>
    public required GamepadAim PadAim { get; init; }

    /// <summary>Development: reloads the content when a file of it is saved (null when not watching).</summary>
    public LiveContentReload? ContentReload { get; init; }

    /// <summary>What the player is told about the save at risk.</summary>
    public required SaveNotices SaveNotices { get; init; }

    /// <summary>The bot, when the game plays itself.</summary>
    public AutoplayBot? Bot { get; init; }

    /// <summary>The runner of a fixed number of autoplayed levels, when asked for.</summary>
    public AutoplayLevels? Levels { get; init; }

    /// <summary>The hash of the state the game is in now (see <see cref="GameStateHash"/>).</summary>
    public string StateHash() => GameStateHash.Format(GameStateHash.Compute(Scene, Core, Saved));
}
