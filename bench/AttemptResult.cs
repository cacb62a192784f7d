namespace Hookline.Bench;

/// <summary>One attempt at one level (0-based): won or not, lives it cost, and whether it ran out of time.</summary>
public readonly record struct AttemptResult(int Level, bool Won, int Deaths, bool TimedOut);
