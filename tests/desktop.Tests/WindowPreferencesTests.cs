using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

namespace Hookline.Desktop.Tests;

/// <summary>The window opens at the size and in the mode it was left in; the command line overrides both; fullscreen keeps the windowed size.</summary>
public sealed class WindowPreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PreferenceStore Store() => new(Path.Combine(_dir, "preferences.json"));

    private static WindowOptions Opened(PreferenceStore store, params string[] args)
    {
        var window = new WindowOptions();
        WindowPreferences.Apply(store, window, DesktopOptions.Parse(args));
        return window;
    }

    [Fact]
    public void TheLastWindowedSizeAndModeComeBackUnlessTheCommandLineSaysOtherwise()
    {
        Assert.Equal((540, 960, false), Shape(Opened(Store())));

        WindowPreferences.Remember(Store(), 720, 1280, fullscreen: false);
        Assert.Equal((720, 1280, false), Shape(Opened(Store())));
        Assert.Equal((600, 800, true), Shape(Opened(Store(), "--window", "600x800", "--fullscreen")));

        // Leaving in fullscreen: the mode is remembered, the windowed size stays the one before.
        WindowPreferences.Remember(Store(), 3440, 1440, fullscreen: true);
        Assert.Equal((720, 1280, true), Shape(Opened(Store())));
    }

    [Fact]
    public void AnImpossibleRememberedSizeIsIgnored()
    {
        var store = Store();
        store.SetInt(WindowPreferences.WidthKey, 20);
        store.SetInt(WindowPreferences.HeightKey, 99999);
        Assert.Equal((540, 960, false), Shape(Opened(store)));
    }

    private static (int, int, bool) Shape(WindowOptions w) => (w.Width, w.Height, w.Fullscreen);
}
