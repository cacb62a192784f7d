namespace NIB.LoomToolkit;

/// <summary>
/// Whether the game runs for its developers (the desktop head's development option) — the equivalent
/// of running inside the authoring tool: debug locks open, debug keys work.
/// </summary>
public static class DevelopmentMode
{
    public static bool Enabled { get; set; }
}
