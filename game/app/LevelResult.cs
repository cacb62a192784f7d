/// <summary>How one autoplayed level went.</summary>
public readonly record struct LevelResult(long LevelIndex, bool Won, double Seconds, int Throws);
