/*
 * Checks that the loader reads a list file and the locale files it names, and that bad content is
 * refused with a message giving file and field. Store writes a small resource tree into a
 * temporary folder and returns a store over it. The tests pass that store to LocalesLoader.Load
 * and compare the error text or the loaded locale.
 */
using Hookline.Engine.Content;
using Hookline.Engine.Storage;
using NIB.LoomToolkit.Localization;

namespace Hookline.Toolkit.Tests.Localization;

public sealed class LocalesLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own folder,
    /// which Dispose deletes.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("hookline-locales-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private ResourceStore Store(string localeJson)
    {
        Directory.CreateDirectory(Path.Combine(_root, "locales"));
        // The list is valid and names only xx.json, so an error can come only from the locale text
        // passed in.
        File.WriteAllText(Path.Combine(_root, "locales", "locales.json"), """{"locales":["xx.json"]}""");
        File.WriteAllText(Path.Combine(_root, "locales", "xx.json"), localeJson);
        return new ResourceStore(_root);
    }

    [Theory]
    [InlineData("""{"language":"Klingon","languageCode":"KL","keys":{}}""", "locales/xx.json: LocaleDef: language: unknown language \"Klingon\"")]
    [InlineData("""{"language":"14","languageCode":"FR","keys":{}}""", "locales/xx.json: LocaleDef: language: unknown language \"14\"")]
    [InlineData("""{"language":"French","keys":{}}""", "locales/xx.json: LocaleDef: languageCode: missing")]
    [InlineData("""{"language":"French","languageCode":"FR","keys":{"A":1}}""", "locales/xx.json: LocaleDef: keys.A: the translation must be a text")]
    [InlineData("""{"language":"French","languageCode":"FR","keys":{"A":"a","A":"b"}}""", "locales/xx.json: LocaleDef: keys.A: the key appears twice")]
    public void Bad_locale_files_are_refused_naming_file_and_field(string json, string message)
    {
        // "14" is refused although .NET's enum parsing accepts numeric text, so the loader has to
        // insist on a language name. Duplicate keys must be reported too, not resolved by keeping
        // one of them.
        var error = Assert.Throws<ContentException>(() => LocalesLoader.Load(Store(json)));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("""{"locales":["../secret.json"]}""", "locales/locales.json: LocalesList: locales[0]: every entry must be the name of a file in locales")]
    [InlineData("""{"locales":["xx.json","/etc/hostname"]}""", "locales/locales.json: LocalesList: locales[1]: every entry must be the name of a file in locales")]
    [InlineData("""{"locales":[""]}""", "locales/locales.json: LocalesList: locales[0]: every entry must be the name of a file in locales")]
    [InlineData("""{"locales":[]}""", "locales/locales.json: LocalesList: locales: no locale listed")]
    [InlineData("""{"locales":["yy.json"]}""", "locales/yy.json: (file): cannot be read: ")]
    [InlineData("""{"locales":["xx.json"]""", "locales/locales.json: (file): not valid JSON at line 1: ")]
    public void Bad_locale_lists_are_refused_naming_file_and_entry(string list, string message)
    {
        var store = Store("""{"language":"French","languageCode":"FR","keys":{}}""");
        // Overwrites the valid list written by Store while xx.json stays good, so the fault lies
        // in the list. It must happen before Load, which reads the file.
        File.WriteAllText(Path.Combine(_root, "locales", "locales.json"), list);
        var error = Assert.Throws<ContentException>(() => LocalesLoader.Load(store));
        // Only the start is compared, because the rows ending in a colon leave out the detail that
        // follows it.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_good_file_loads_its_language_code_and_keys()
    {
        var list = LocalesLoader.Load(Store("""{"language":"French","languageCode":"FR","keys":{"PLAY":"Jouer"}}"""));
        var locale = Assert.Single(list.locales);
        Assert.Equal(Language.French, locale.language);
        Assert.Equal("FR", locale.languageCode);
        Assert.Equal("Jouer", locale.keys["PLAY"]);
    }
}
