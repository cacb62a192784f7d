namespace Hookline.Desktop.Tests;

/// <summary>
/// What the window tests need from the machine: a display (the session's, or Xvfb to start one) and, for
/// the tests that click and type, xdotool. Where a tool is missing they skip, naming what to install;
/// under CI (CI=true, where .ci/run installs both) they never skip, so a missing tool fails them instead.
/// </summary>
internal static class WindowTestTools
{
    public const string InstallHint = "apt-get install xvfb xdotool; .ci/run does it";

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>What is missing for a window test, or null when it can run.</summary>
    public static string? Missing(bool clicks)
    {
        var missing = new List<string>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && FindOnPath("Xvfb") is null)
            missing.Add("a display (DISPLAY unset and no Xvfb on PATH)");
        if (clicks && FindOnPath("xdotool") is null) missing.Add("xdotool on PATH");
        return missing.Count == 0 ? null : "window test: needs " + string.Join(" and ", missing) + " (" + InstallHint + ")";
    }

    /// <summary>The reason to skip, or null to run: a missing tool skips outside CI and fails under it.</summary>
    public static string? SkipReason(bool clicks) => UnderCi ? null : Missing(clicks);

    /// <summary>Fails with what is missing (a test that runs under CI without its tools).</summary>
    public static void Require(bool clicks)
    {
        if (Missing(clicks) is { } missing) throw new InvalidOperationException(missing);
    }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
