/*
 * Turns the locale JSON files in a resource store into the in-memory list that LocalizationManager
 * picks from. Load reads the list file, checks each entry and passes its path to LoadLocale, which
 * reads one language. Both go through Parse for a root object and Member for a field of the
 * expected kind. No state is kept between calls, and the first error ends the whole load, so a
 * caller never gets a partial list.
 */
using System.Text.Json;
using Hookline.Engine.Content;
using Hookline.Engine.Storage;

namespace NIB.LoomToolkit.Localization;

/// <summary>
/// Reads the shipped locales: a list file naming the locale files in order (the first is the default),
/// and one file per language: {"language": "French", "languageCode": "FR", "keys": {"KEY": "text", …}}.
/// A bad file fails the load with a <see cref="ContentException"/> naming the file, the record read from
/// it and the field.
/// </summary>
public static class LocalesLoader
{
    public const string ListPath = "locales/locales.json";

    public static LocalesList Load(ResourceStore store, string listPath = ListPath)
    {
        var list = new LocalesList();
        var folder = Path.GetDirectoryName(listPath) ?? "";
        var at = new ContentLocation(listPath, nameof(LocalesList));
        using var doc = Parse(store, at);
        var files = Member(doc.RootElement, "locales", JsonValueKind.Array, at);
        var index = 0;
        foreach (var entry in files.EnumerateArray())
        {
            // The index advances before the entry is checked, so an error names the position of
            // the entry at fault.
            var item = at.Member("locales").Item(index++);
            // A bare file name: a path could reach outside the locales folder.
            if (entry.ValueKind != JsonValueKind.String || entry.GetString() is not { Length: > 0 } name || name != Path.GetFileName(name) || name is "." or "..")
                throw item.Error("every entry must be the name of a file in " + folder);
            // With the default list path the folder is "locales", so an entry "fr.json" loads
            // "locales/fr.json".
            list.locales.Add(LoadLocale(store, folder.Length == 0 ? name : folder + "/" + name));
        }
        // LocalizationManager falls back to the first locale when no language matches, so an empty
        // list is refused here.
        if (list.locales.Count == 0) throw at.Member("locales").Error("no locale listed");
        return list;
    }

    public static LocaleDef LoadLocale(ResourceStore store, string path)
    {
        var at = new ContentLocation(path, nameof(LocaleDef));
        using var doc = Parse(store, at);
        var root = doc.RootElement;
        var languageName = Member(root, "language", JsonValueKind.String, at).GetString()!;
        // TryParse also accepts numbers, so "3" would parse; comparing with the value's own name
        // rejects it.
        if (!Enum.TryParse<Language>(languageName, ignoreCase: false, out var language) || Enum.GetName(language) != languageName)
            throw at.Member("language").Error("unknown language \"" + languageName + "\"");
        var locale = new LocaleDef
        {
            language = language,
            languageCode = Member(root, "languageCode", JsonValueKind.String, at).GetString()!,
        };
        foreach (var pair in Member(root, "keys", JsonValueKind.Object, at).EnumerateObject())
        {
            var field = at.Member("keys").Member(pair.Name);
            if (pair.Value.ValueKind != JsonValueKind.String) throw field.Error("the translation must be a text");
            // EnumerateObject yields repeated names one by one, so a duplicate is caught here and
            // reported with its key.
            if (locale.keys.ContainsKey(pair.Name)) throw field.Error("the key appears twice");
            locale.keys.Add(pair.Name, pair.Value.GetString()!);
        }
        return locale;
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; when the root is not an object,
    /// it is disposed here before the throw.
    /// </summary>
    private static JsonDocument Parse(ResourceStore store, ContentLocation at)
    {
        string text;
        try
        {
            text = store.ReadText(at.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(at with { ObjectPath = "(file)" }, "cannot be read: " + e.Message, e);
        }
        var doc = ContentJson.Parse(at.File, text);
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        throw at.Error("expected a JSON object");
    }

    /// <summary>
    /// An explicit JSON null counts as present, so it fails the kind check rather than being
    /// reported as missing.
    /// </summary>
    private static JsonElement Member(JsonElement obj, string name, JsonValueKind kind, ContentLocation at)
    {
        if (!obj.TryGetProperty(name, out var value)) throw at.Member(name).Error("missing");
        if (value.ValueKind != kind) throw at.Member(name).Error("expected " + kind.ToString().ToLowerInvariant());
        return value;
    }
}
