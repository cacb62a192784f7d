namespace Hookline.Engine.Platform;

/// <summary>The bridge the platform code uses; a desktop simulation unless the host installs another.</summary>
public static class JavaBridge
{
    /// <summary>The player activity's class; its static field "currentActivity" is the running activity.</summary>
    public const string PlayerClass = "com.hookline.player.HooklinePlayer";

    /// <summary>
    /// The process's bridge: one Java machine serves a whole process, and the toolkit's static vibration
    /// layer connects to it once.
    /// </summary>
    public static IJavaBridge Current { get; private set; } = new DesktopJavaBridge();

    /// <summary>Installs the platform's bridge: the host at start, a test with a fake.</summary>
    public static void Install(IJavaBridge bridge) => Current = bridge;
}
