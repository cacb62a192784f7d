using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Desktop.Tests.Game;

/// <summary>
/// Where the game puts its buttons in a window of a given size, computed by building the same scene
/// headless (in a scratch data folder): the end-to-end tests click and look there.
/// </summary>
internal sealed class GameLayout
{
    public GameLayout(int width, int height)
    {
        Width = width;
        Height = height;
        var folder = Directory.CreateTempSubdirectory("hookline-layout-").FullName;
        try
        {
            PlatformStorage.Use(DataFolders.Under(folder));
            var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
            var scene = new Scene();
            scene.Screen.Width = width;
            scene.Screen.Height = height;
            var world = GameSceneBuilder.Build(scene, content, "");
            // Long enough for the screens' opening animations to settle.
            new HeadlessHost(scene).RunSeconds(3f);
            var ui = world.Ui;
            Play = Rect(ui.mainMenu!.Transform, "play");
            MenuLevel = Rect(ui.mainMenu.Transform, "level");
            Quit = Rect(ui.coreGame!.Transform, "quit");
            Continue = Rect(ui.victory!.Transform, "continue");
            Coins = Rect(ui.hud!.Transform, "coins/total");
            Settings = Rect(ui.mainMenu.Transform, "settings");
            CoinPill = Rect(ui.hud.Transform, "coins/pill");
            Scene.Active = null;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Screen rectangles (pixels, bottom-left origin) of the main menu's play button and level text, the in-game quit button, the victory screen's continue button and the coin counter.</summary>
    public Rect Play { get; }
    public Rect MenuLevel { get; }
    public Rect Quit { get; }
    public Rect Continue { get; }
    public Rect Coins { get; }
    public Rect Settings { get; }
    public Rect CoinPill { get; }

    private static Rect Rect(Transform screen, string path) =>
        (screen.Find(path) as RectTransform ?? throw new InvalidOperationException("no " + path + " under " + screen.GetPath())).WorldRect;
}
