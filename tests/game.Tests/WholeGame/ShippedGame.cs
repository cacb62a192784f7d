using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Game.Tests.App;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>The game's whole scene as the desktop head builds it, from the shipped content, in a temporary data folder, run headless.</summary>
public sealed class ShippedGame : TempStorage
{
    private static readonly GameContent Shipped = LoadShipped();

    public readonly HeadlessHost Host;
    public readonly GameWorld World;

    /// <summary>A game of the shipped content, or of <paramref name="content"/> (a fresh load a test may change).</summary>
    public ShippedGame(GameSetup? setup = null, GameContent? content = null)
    {
        Host = new HeadlessHost(Scene);
        World = GameSceneBuilder.Build(Scene, content ?? Shipped, "", setup ?? new GameSetup { seed = 5 });
    }

    /// <summary>A fresh load of the shipped content, to be changed by one test only.</summary>
    public static GameContent LoadShipped() => GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());

    /// <summary>The first frames: the saved level is warmed up behind the main menu.</summary>
    public ShippedGame Start()
    {
        Host.RunFrames(2);
        return this;
    }

    public CoreController Core => World.Core;

    public bool Playing => Core.GameStateMachine.CurrentState == Core.GS_STARTED;
}
