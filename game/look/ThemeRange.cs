/// <summary>A run of consecutive levels played in one theme.</summary>
public sealed class ThemeRange
{
    public string theme = "";

    public int levelCount = 1;
}
