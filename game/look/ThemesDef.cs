/// <summary>
/// Every theme and the order the progression moves through them: consecutive level ranges, each in
/// one theme; past the last range the ranges repeat from the first. Read from "config/themes.json".
/// </summary>
public sealed class ThemesDef
{
    public List<ThemeDef> themes = new();

    public List<ThemeRange> levels = new();

    /// <summary>The theme of a level (0-based); the first theme when there are no ranges.</summary>
    public ThemeDef ThemeFor(long levelIdx)
    {
        if (themes.Count == 0) throw new InvalidOperationException("No theme is defined");
        long total = 0;
        foreach (var range in levels) total += Math.Max(1, range.levelCount);
        if (total == 0) return themes[0];
        long at = Math.Max(0, levelIdx) % total;
        foreach (var range in levels)
        {
            at -= Math.Max(1, range.levelCount);
            if (at < 0) return Find(range.theme) ?? themes[0];
        }
        return themes[0];
    }

    /// <summary>The first level (0-based) played in the theme named <paramref name="name"/>; null when no range names it.</summary>
    public long? FirstLevelOf(string name)
    {
        long level = 0;
        foreach (var range in levels)
        {
            if (range.theme == name) return level;
            level += Math.Max(1, range.levelCount);
        }
        return null;
    }

    public ThemeDef? Find(string name)
    {
        foreach (var theme in themes)
            if (theme.name == name) return theme;
        return null;
    }
}
