using System.Reflection;

/// <summary>The assemblies of the game's own code above the engine, for ahead-of-play compilation.</summary>
public static class GameAssemblies
{
    public static readonly Assembly[] All =
    {
        typeof(NIB.LoomToolkit.FSM.StateBase<>).Assembly,
        typeof(GameSceneBuilder).Assembly,
    };
}
