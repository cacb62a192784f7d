using Hookline.Engine;
using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Localization;

namespace Hookline.Desktop;

/// <summary>
/// What a second game started on a data folder in use shows instead of playing: why it stops, in the
/// player's language, until a key or a click or <see cref="Seconds"/>. It reads the content and writes
/// nothing.
/// </summary>
public static class BusyFolderWindow
{
    public const string MessageKey = "NOTICE_ANOTHER_GAME";
    public const double Seconds = 10;

    public static void Show(DesktopOptions options)
    {
        var store = ResourceStore.Locate();
        WindowHost host;
        try { host = new WindowHost(new WindowOptions(), store.ReadBytes(GameRun.FontFile), GameRun.FontFile); }
        catch (NoDisplayException) { return; }
        using (host)
        {
            var scene = Build(LocalesLoader.Load(store));
            var shot = new ScreenshotTimer(host, options);
            host.Run(scene, () => shot.Due(scene) || scene.Clock.UnscaledTimeExact >= Seconds || scene.Input.AnyKeyDown || scene.Input.PointerHeld);
        }
    }

    private static Scene Build(LocalesList locales)
    {
        var scene = new Scene();
        Scene.Active = scene;
        var localization = scene.CreateObject("Localization");
        localization.SetActive(false);
        var manager = localization.AddComponent<LocalizationManager>();
        manager.localesList = locales;
        manager.autoSetLang = true;
        localization.SetActive(true);
        var root = scene.CreateObject("Message");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        UiKit.Image(UiKit.Fill("background", root.Transform), UiStyle.PanelFill);
        UiKit.Text(UiKit.Fill("text", root.Transform, 60f), UiStyle.TextBody, UiStyle.Paper, MessageKey);
        return scene;
    }
}
