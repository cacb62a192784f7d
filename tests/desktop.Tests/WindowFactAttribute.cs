namespace Hookline.Desktop.Tests;

/// <summary>A test in a real window: skipped, naming what to install, where the machine has no display (see <see cref="WindowTestTools"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="clicks">The test also drives the window with xdotool.</param>
    public WindowFactAttribute(bool clicks = false) => Skip = WindowTestTools.SkipReason(clicks);
}
