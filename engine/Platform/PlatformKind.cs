namespace Hookline.Engine.Platform;

/// <summary>The kinds of platform the game knows; configuration (store pages) is keyed by them.</summary>
public enum PlatformKind
{
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
    Android,
    IPhone,
}
