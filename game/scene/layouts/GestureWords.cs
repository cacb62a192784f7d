using Hookline.Engine.Platform;

/// <summary>
/// Texts that name the player's gesture say "tap" on a touch screen and "click" on the desktop: the desktop
/// form of such a key is the key followed by <see cref="DesktopSuffix"/>.
/// </summary>
public static class GestureWords
{
    public const string DesktopSuffix = "_DESKTOP";

    /// <summary>The game runs where the player touches the screen rather than clicks.</summary>
    public static bool TouchScreen { get; } = PlatformInfo.Current is PlatformKind.Android or PlatformKind.IPhone;

    public static string Key(string key) => Key(key, TouchScreen);

    public static string Key(string key, bool touchScreen) => touchScreen ? key : key + DesktopSuffix;
}
