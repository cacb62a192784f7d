namespace Hookline.Desktop;

/// <summary>
/// The checks of the command line's paths, made before anything starts: a bad one is a command-line
/// error with one clear line, not a stack trace once the game runs.
/// </summary>
public static class CommandLinePaths
{
    // The longest path and the longest name in it the system takes.
    private const int MaxPath = 4095;
    private const int MaxName = 255;

    /// <summary>What is wrong with <paramref name="dir"/> as the data folder, or null.</summary>
    public static string? DataDirProblem(string dir)
    {
        if (ShapeProblem(dir) is { } shape) return "--data-dir " + shape;
        var full = Path.GetFullPath(dir);
        if (File.Exists(full)) return $"--data-dir {dir} is a file, not a folder";
        if (FileUnder(full) is { } file) return $"--data-dir {dir} lies under {file}, which is a file, not a folder";
        return null;
    }

    /// <summary>What is wrong with <paramref name="file"/> as the screenshot's file, or null.</summary>
    public static string? ScreenshotProblem(string file)
    {
        if (ShapeProblem(file) is { } shape) return "--screenshot " + shape;
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full)) return $"--screenshot {file} is a folder; give the file to save, such as shot.png";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot {file} needs the extension .png (the picture is saved as PNG)";
        if (FileUnder(full) is { } blocking) return $"--screenshot {file} lies under {blocking}, which is a file, not a folder";
        return WritableProblem(NearestFolder(full)) is { } problem ? $"--screenshot {file} cannot be written there: {problem}" : null;
    }

    private static string? ShapeProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a path, got an empty one";
        if (path.Contains('\0')) return "must not hold a NUL character";
        var full = Path.GetFullPath(path);
        if (full.Length > MaxPath) return $"is too long: {full.Length} characters, at most {MaxPath}";
        foreach (var name in full.Split(Path.DirectorySeparatorChar))
            if (name.Length > MaxName) return $"has a name of {name.Length} characters, at most {MaxName}: {name[..20]}…";
        return null;
    }

    // The nearest existing ancestor must be a folder: under a file nothing can be created.
    private static string? FileUnder(string full)
    {
        for (var dir = Path.GetDirectoryName(full); dir is not null; dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return dir;
        }
        return null;
    }

    private static string NearestFolder(string full)
    {
        var dir = Path.GetDirectoryName(full)!;
        while (!Directory.Exists(dir)) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    // The missing folders on the way are created when the picture is saved: the nearest existing one must
    // take a new entry.
    private static string? WritableProblem(string folder)
    {
        var probe = Path.Combine(folder, ".hookline-probe-" + Environment.ProcessId);
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
