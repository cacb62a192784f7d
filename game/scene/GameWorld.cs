using Hookline.Engine;
using Hookline.Engine.Rendering;
using NIB;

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
}
