using System.Text.Json;
using Hookline.Engine.Storage;

namespace NIB.LoomToolkit.Localization;

/// <summary>
/// Reads the shipped locales: a list file naming the locale files in order (the first is the default),
/// and one file per language: {"language": "French", "languageCode": "FR", "keys": {"KEY": "text", …}}.
/// A bad file fails the load with an error naming the file and the field.
/// </summary>
public static class LocalesLoader
{
    public const string ListPath = "locales/locales.json";

    public static LocalesList Load(ResourceStore store, string listPath = ListPath)
    {
        var list = new LocalesList();
        var folder = Path.GetDirectoryName(listPath) ?? "";
        using var doc = Parse(store, listPath);
        var files = Member(doc.RootElement, "locales", JsonValueKind.Array, listPath);
        foreach (var entry in files.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.String) throw Bad(listPath, "locales", "every entry must be a file name");
            list.locales.Add(LoadLocale(store, Path.Combine(folder, entry.GetString()!).Replace('\\', '/')));
        }
        if (list.locales.Count == 0) throw Bad(listPath, "locales", "no locale listed");
        return list;
    }

    public static LocaleDef LoadLocale(ResourceStore store, string path)
    {
        using var doc = Parse(store, path);
        var root = doc.RootElement;
        var languageName = Member(root, "language", JsonValueKind.String, path).GetString()!;
        if (!Enum.TryParse<Language>(languageName, ignoreCase: false, out var language) || Enum.GetName(language) != languageName)
            throw Bad(path, "language", "unknown language \"" + languageName + "\"");
        var locale = new LocaleDef
        {
            language = language,
            languageCode = Member(root, "languageCode", JsonValueKind.String, path).GetString()!,
        };
        foreach (var pair in Member(root, "keys", JsonValueKind.Object, path).EnumerateObject())
        {
            if (pair.Value.ValueKind != JsonValueKind.String) throw Bad(path, "keys." + pair.Name, "the translation must be a text");
            if (locale.keys.ContainsKey(pair.Name)) throw Bad(path, "keys." + pair.Name, "the key appears twice");
            locale.keys.Add(pair.Name, pair.Value.GetString()!);
        }
        return locale;
    }

    private static JsonDocument Parse(ResourceStore store, string path)
    {
        try
        {
            var doc = JsonDocument.Parse(store.ReadText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
            doc.Dispose();
            throw Bad(path, "(root)", "expected a JSON object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(path + ": not valid JSON: " + e.Message, e);
        }
    }

    private static JsonElement Member(JsonElement obj, string name, JsonValueKind kind, string path)
    {
        if (!obj.TryGetProperty(name, out var value)) throw Bad(path, name, "missing");
        if (value.ValueKind != kind) throw Bad(path, name, "expected " + kind.ToString().ToLowerInvariant());
        return value;
    }

    private static InvalidDataException Bad(string path, string field, string problem) =>
        new(path + ": field \"" + field + "\": " + problem);
}
