namespace Hookline.Engine.Storage;

/// <summary>
/// Read-only access to the shipped content folder by relative path ("config/core.json"). Paths that
/// would leave the folder are refused.
/// </summary>
public sealed class ResourceStore
{
    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>
    /// The content folder beside the program, or the nearest "content" folder above the working
    /// directory (running from a source checkout). With <paramref name="preferWorkingCopy"/> the order is
    /// the other way round: a developer edits the checkout's folder, not the build's copy of it.
    /// </summary>
    public static ResourceStore Locate(bool preferWorkingCopy = false)
    {
        var found = preferWorkingCopy ? AboveWorkingDirectory() ?? BesideProgram() : BesideProgram() ?? AboveWorkingDirectory();
        return found is not null
            ? new ResourceStore(found)
            : throw new DirectoryNotFoundException("No content folder beside " + AppContext.BaseDirectory + " or above " + Directory.GetCurrentDirectory());
    }

    private static string? BesideProgram()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : null;
    }

    private static string? AboveWorkingDirectory()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    public string FullPath(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var rootWithSlash = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSlash, StringComparison.Ordinal))
            throw new UnauthorizedAccessException($"Resource path \"{relativePath}\" leaves the content folder");
        return full;
    }

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public string ReadText(string relativePath) => File.ReadAllText(FullPath(relativePath));

    public byte[] ReadBytes(string relativePath) => File.ReadAllBytes(FullPath(relativePath));

    /// <summary>Relative paths of the files in a folder with the given extension ("json"), sorted.</summary>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        var dir = FullPath(folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        var files = Directory.GetFiles(dir, "*." + extension, SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        return Array.ConvertAll(files, f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'));
    }
}
