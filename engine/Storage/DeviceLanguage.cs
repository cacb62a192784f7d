namespace Hookline.Engine.Storage;

/// <summary>
/// The player's language from the POSIX locale variables (LC_ALL, then LC_MESSAGES, then LANG): the
/// two-letter code of "fr_FR.UTF-8" is "fr". "C", "POSIX" and nothing at all mean English.
/// </summary>
public static class DeviceLanguage
{
    /// <summary>What ends the language code of a locale: the territory, the encoding or the modifier.</summary>
    private static readonly System.Buffers.SearchValues<char> s_codeEnd = System.Buffers.SearchValues.Create("_.@-");

    private static readonly Dictionary<string, string> s_names = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["fr"] = "French", ["es"] = "Spanish", ["de"] = "German", ["pt"] = "Portuguese",
        ["it"] = "Italian", ["nl"] = "Dutch", ["pl"] = "Polish", ["ru"] = "Russian", ["tr"] = "Turkish",
        ["ja"] = "Japanese", ["ko"] = "Korean", ["zh"] = "Chinese", ["sv"] = "Swedish", ["da"] = "Danish",
        ["fi"] = "Finnish", ["nb"] = "Norwegian", ["no"] = "Norwegian", ["cs"] = "Czech", ["el"] = "Greek",
        ["hu"] = "Hungarian", ["ro"] = "Romanian", ["uk"] = "Ukrainian", ["ar"] = "Arabic", ["he"] = "Hebrew",
        ["id"] = "Indonesian", ["th"] = "Thai", ["vi"] = "Vietnamese",
    };

    public static string Code() => Code(Environment.GetEnvironmentVariable);

    public static string Code(Func<string, string?> env)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            if (value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) return "en";
            int end = value.AsSpan().IndexOfAny(s_codeEnd);
            var code = (end < 0 ? value : value[..end]).ToLowerInvariant();
            return code.Length is 2 or 3 ? code : "en";
        }
        return "en";
    }

    /// <summary>The device's language from the environment; <see cref="Storage.Language.Unknown"/> for codes we do not know.</summary>
    public static Language Current() => Current(Environment.GetEnvironmentVariable);

    public static Language Current(Func<string, string?> env) =>
        Enum.TryParse<Language>(Name(Code(env)), out var language) ? language : Storage.Language.Unknown;

    /// <summary>The English name of the language ("French"); "Unknown" for codes we do not know.</summary>
    public static string Name(string code) => s_names.TryGetValue(code, out var name) ? name : "Unknown";
}
