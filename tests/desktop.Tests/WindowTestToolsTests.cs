/*
 * Tests WindowTestTools.SkipReason against a made-up machine: PATH is a temporary folder holding
 * only the tools a case names, and DISPLAY and CI are set to the case's values. These variables
 * belong to the whole process, so they are saved before each case and put back in Dispose.
 */
namespace Hookline.Desktop.Tests;

/// <summary>When the window tests skip: only outside CI, and only for a tool that is really missing.</summary>
public sealed class WindowTestToolsTests : IDisposable
{
    private static readonly string[] Variables = ["PATH", "DISPLAY", "CI"];
    /// <summary>
    /// xUnit creates a new instance for each case, so this runs before the test body changes
    /// anything. An unset variable is saved as null, and setting null in Dispose removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly string _bin = Directory.CreateTempSubdirectory("hookline-tools-").FullName;

    public void Dispose()
    {
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
        Directory.Delete(_bin, recursive: true);
    }

    [Theory]
    // tools on PATH, DISPLAY, CI, clicks → the skip reason names (null: the test runs)
    [InlineData("", null, null, false, "a display")]
    [InlineData("", null, null, true, "a display|xdotool")]
    [InlineData("", ":5", null, true, "xdotool")]
    [InlineData("", ":5", null, false, null)]
    [InlineData("Xvfb", null, null, false, null)]
    [InlineData("Xvfb", null, null, true, "xdotool")]
    [InlineData("Xvfb xdotool", null, null, true, null)]
    [InlineData("", null, "true", true, null)]
    [InlineData("", null, "false", true, "a display|xdotool")]
    public void A_window_test_skips_naming_what_is_missing_except_under_ci(string tools, string? display, string? ci, bool clicks, string? named)
    {
        // Empty files are enough, because the lookup only asks whether a file of that name exists.
        foreach (var tool in tools.Split(' ', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllText(Path.Combine(_bin, tool), "");
        // Replaces PATH and does not extend it, so tools installed on the real machine cannot be
        // found.
        Environment.SetEnvironmentVariable("PATH", _bin);
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("CI", ci);

        var reason = WindowTestTools.SkipReason(clicks);

        if (named is null)
        {
            Assert.Null(reason);
            return;
        }
        Assert.NotNull(reason);
        var parts = named.Split('|');
        // Checks both ways: a named tool must appear in the reason and an unnamed one must not.
        // The longer "xdotool on PATH" is needed because the install hint in each reason also
        // contains "xdotool".
        foreach (var part in new[] { "a display", "xdotool on PATH" })
            Assert.Equal(Array.Exists(parts, p => part.StartsWith(p, StringComparison.Ordinal)), reason.Contains(part, StringComparison.Ordinal));
        Assert.Contains("apt-get install", reason);
    }
}
