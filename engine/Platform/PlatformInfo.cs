namespace Hookline.Engine.Platform;

public static class PlatformInfo
{
    /// <summary>The platform the process runs on.</summary>
    public static PlatformKind Current { get; } =
        OperatingSystem.IsAndroid() ? PlatformKind.Android
        : OperatingSystem.IsIOS() ? PlatformKind.IPhone
        : OperatingSystem.IsWindows() ? PlatformKind.WindowsDesktop
        : OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop
        : PlatformKind.LinuxDesktop;
}
