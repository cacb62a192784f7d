using Hookline.Engine.Raylib.Window;
using Hookline.Engine.Storage;

namespace Hookline.Desktop;

/// <summary>The window's size and mode, kept in the preference store between launches.</summary>
public static class WindowPreferences
{
    public const string WidthKey = "Hookline_Window_Width";
    public const string HeightKey = "Hookline_Window_Height";
    public const string FullscreenKey = "Hookline_Window_Fullscreen";

    /// <summary>Applies the remembered size and mode to <paramref name="window"/>; the command line wins over both.</summary>
    public static void Apply(PreferenceStore store, WindowOptions window, DesktopOptions options)
    {
        if (options.Window is { } size) (window.Width, window.Height) = size;
        else
        {
            int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
            if (w is >= DesktopOptions.MinWindowSide and <= DesktopOptions.MaxWindowSide && h is >= DesktopOptions.MinWindowSide and <= DesktopOptions.MaxWindowSide)
                (window.Width, window.Height) = (w, h);
        }
        window.Fullscreen = options.Fullscreen || store.GetInt(FullscreenKey) == 1;
    }

    /// <summary>Remembers the mode and, out of fullscreen, the size (so leaving fullscreen later returns to it).</summary>
    public static void Remember(PreferenceStore store, int width, int height, bool fullscreen)
    {
        if (store.GetInt(FullscreenKey, -1) != (fullscreen ? 1 : 0)) store.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        if (fullscreen) return;
        if (store.GetInt(WidthKey) != width) store.SetInt(WidthKey, width);
        if (store.GetInt(HeightKey) != height) store.SetInt(HeightKey, height);
    }
}
