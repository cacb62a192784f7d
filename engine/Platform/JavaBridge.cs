namespace Hookline.Engine.Platform;

/// <summary>The bridge the platform code uses; a desktop simulation unless the host installs another.</summary>
public static class JavaBridge
{
    /// <summary>The player activity's class; its static field "currentActivity" is the running activity.</summary>
    public const string PlayerClass = "com.hookline.player.HooklinePlayer";

    public static IJavaBridge Current { get; set; } = new DesktopJavaBridge();
}
