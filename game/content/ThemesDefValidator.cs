/*
 * Validates a parsed ThemesDef and throws at the first broken rule, with a location naming the
 * entry and field. Themes are checked before level ranges, so by the time a range looks up its
 * theme, the names are known to be non-blank and distinct.
 */
using Hookline.Engine.Content;

/// <summary>
/// Checks the themes at load: named and distinct, every level range naming a theme that exists and
/// lasting at least one level, and every theme keeping the readability rules (<see cref="ThemeReadability"/>).
/// </summary>
internal static class ThemesDefValidator
{
    public static void Check(ThemesDef def, ContentLocation at)
    {
        var themesAt = at.Member(nameof(ThemesDef.themes));
        if (def.themes.Count == 0) throw themesAt.Error("at least one theme is needed");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < def.themes.Count; i++)
        {
            var theme = def.themes[i];
            var themeAt = themesAt.Item(i);
            if (string.IsNullOrWhiteSpace(theme.name)) throw themeAt.Member(nameof(ThemeDef.name)).Error("a theme needs a name");
            // Keeps the index of each name's first use for the message: with "dusk" at 0 and 2,
            // TryAdd fails at 2 and the error cites themes[0]. Ordinal comparison makes "Dusk" a
            // different name. The blank check must come first, as a null key would throw.
            if (!seen.TryAdd(theme.name, i)) throw themeAt.Member(nameof(ThemeDef.name)).Error($"\"{theme.name}\" is already the name of themes[{seen[theme.name]}]");
            if (theme.fogDensity < 0f) throw themeAt.Member(nameof(ThemeDef.fogDensity)).Error("cannot be negative");
            // Both ends are allowed: 40 and 240 pass.
            if (theme.music.tempo is < 40f or > 240f) throw themeAt.Member(nameof(ThemeDef.music)).Member(nameof(MusicDef.tempo)).Error("expected 40 to 240 beats per minute");
            if (ThemeReadability.Check(theme) is { } broken) throw themeAt.Member(broken.Field).Error(broken.Problem);
        }
        var levelsAt = at.Member(nameof(ThemesDef.levels));
        if (def.levels.Count == 0) throw levelsAt.Error("at least one level range is needed");
        for (int i = 0; i < def.levels.Count; i++)
        {
            var range = def.levels[i];
            var rangeAt = levelsAt.Item(i);
            if (range.levelCount < 1) throw rangeAt.Member(nameof(ThemeRange.levelCount)).Error("a range lasts at least one level");
            if (def.Find(range.theme) is null) throw rangeAt.Member(nameof(ThemeRange.theme)).Error($"no theme is named \"{range.theme}\"");
        }
    }
}
