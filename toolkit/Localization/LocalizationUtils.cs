namespace NIB.LoomToolkit.Localization;

public static class LocalizationUtils
{
    /// <summary>Shown for every non-empty key while no locale is chosen.</summary>
    public const string noLocale = "#####";

    public const string empty = "";

    /// <summary>The translation of <paramref name="key"/>; a missing one shows as the key between "#" marks.</summary>
    public static string Localize(LocaleDef? locale, string? key)
    {
        if (string.IsNullOrEmpty(key)) return empty;
        if (locale is null) return noLocale;
        return locale.keys.TryGetValue(key, out var text) ? text : "#" + key + "#";
    }
}
