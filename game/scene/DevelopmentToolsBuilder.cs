using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Physics;
using Hookline.Engine.Storage;

/// <summary>
/// The development tools of the scene, built only in development mode: the physics view (its system, the F4
/// key and the colour key) and, when the head names a content folder to watch, the live reload with its error banner.
/// </summary>
public static class DevelopmentToolsBuilder
{
    /// <summary>
    /// Builds the tools into <paramref name="scene"/> beside the flow and the camera rig; the error banner
    /// goes on <paramref name="overlay"/>, the canvas over every screen, and <paramref name="wire"/> hands the
    /// reload the managers a new configuration goes to. Returns the reload, or null without a folder to watch.
    /// </summary>
    public static LiveContentReload? Build(Scene scene, GameSetup setup, CoreController core, CamController rig, Transform overlay, Action<LiveContentReload> wire)
    {
        scene.Systems.Add(new PhysicsView(new SurfacePalette()));
        scene.DebugDraw.Enabled = setup.physicsView;
        var legend = PhysicsViewLegendLayout.Build(overlay);
        GameSceneBuilder.Create<PhysicsViewToggle>(scene, "Physics View", v =>
        {
            v.core = core;
            v.cam = rig;
            v.legend = legend;
        });
        if (setup.liveContent is not { } store || Watch(store) is not { } watcher) return null;
        var banner = ContentErrorLayout.Build(overlay);
        return GameSceneBuilder.Create<LiveContentReload>(scene, "Live Content", r =>
        {
            r.core = core;
            r.banner = banner;
            r.store = store;
            r.codeTemplates = GameSceneBuilder.CodeTemplates();
            r.watcher = watcher;
            wire(r);
        });
    }

    // A machine out of file watches (inotify's per-user limit) still runs the game, without the reload.
    private static ContentWatcher? Watch(ResourceStore store)
    {
        try { return new ContentWatcher(store.Root, GameContentLoader.SectionsFolder, GameContentLoader.ConfigFolder); }
        catch (IOException e)
        {
            Log.Warning("Content edits are not watched, so saving one does not rebuild the level: " + e.Message);
            return null;
        }
    }
}
