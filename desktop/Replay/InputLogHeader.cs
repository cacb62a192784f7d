namespace Hookline.Desktop.Replay;

/// <summary>First line of an input log: what a replay needs besides the input to run the same game.</summary>
public sealed class InputLogHeader
{
    public const int CurrentFormat = 1;

    public int format = CurrentFormat;

    /// <summary>The game's full version (numbers, branch, commit) that recorded the log.</summary>
    public string version = "";

    public int seed;
    public bool autoplay;
    public int? levels;

    /// <summary>The level the run started at (--level); null for the player's own progress.</summary>
    public long? level;
    public bool dev;

    /// <summary>Seconds of every frame (recorded runs do not follow the wall clock).</summary>
    public double frameStep;

    /// <summary>The physics step in seconds, for a check: a different step gives a different run.</summary>
    public float physicsStep;

    /// <summary>The saved data file and the preference file as the run found them; null when absent.</summary>
    public string? savedData;

    public string? preferences;
}
