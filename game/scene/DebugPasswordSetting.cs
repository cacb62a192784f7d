using Hookline.Engine;
using Hookline.Engine.Storage;
using NIB.LoomToolkit;

/// <summary>
/// Where the debug panel's password comes from: the environment variable <see cref="EnvironmentVariable"/>
/// (the secret itself, hashed at once and never kept), else the file <see cref="FileName"/> in the
/// configuration folder holding a <see cref="PasswordHash"/> record. With neither, the panel stays locked.
/// </summary>
public static class DebugPasswordSetting
{
    public const string EnvironmentVariable = "HOOKLINE_DEBUG_PASSWORD";
    public const string FileName = "debug-password";

    /// <summary>The hash record to compare entries with; empty when none is configured or the file is unusable.</summary>
    public static string Resolve(DataFolders folders, Func<string, string?> environment)
    {
        var secret = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(secret)) return PasswordHash.Create(secret);
        var path = Path.Combine(folders.Config, FileName);
        if (!File.Exists(path)) return "";
        string record;
        try
        {
            record = SafeFile.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(path + ": cannot read the debug password hash: " + e.Message);
            return "";
        }
        if (PasswordHash.IsWellFormed(record, out var error)) return record;
        Log.Error(path + ": debug password hash is malformed, " + error + "; the debug panel stays locked");
        return "";
    }
}
