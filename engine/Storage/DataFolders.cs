namespace Hookline.Engine.Storage;

/// <summary>
/// Where the game keeps its files, by the XDG base-directory rules: data (saves) in
/// $XDG_DATA_HOME/hookline, preferences in $XDG_CONFIG_HOME/hookline, logs and events in
/// $XDG_STATE_HOME/hookline. An unset, empty or relative variable falls back to the default under the
/// home folder. One override folder replaces all three (the command line and tests use it).
/// </summary>
public sealed record DataFolders(string Data, string Config, string State)
{
    public const string AppFolder = "hookline";

    public static DataFolders FromEnvironment() => Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves the folders from an environment lookup and the home folder.</summary>
    public static DataFolders Resolve(Func<string, string?> env, string home)
    {
        string Base(string variable, string fallback)
        {
            var value = env(variable);
            return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        }
        return new DataFolders(
            Path.Combine(Base("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder),
            Path.Combine(Base("XDG_CONFIG_HOME", ".config"), AppFolder),
            Path.Combine(Base("XDG_STATE_HOME", Path.Combine(".local", "state")), AppFolder));
    }

    /// <summary>Everything under one folder.</summary>
    public static DataFolders Under(string folder)
    {
        var full = Path.GetFullPath(folder);
        return new DataFolders(full, full, full);
    }

    public void CreateAll()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        Directory.CreateDirectory(State);
    }
}
