using Hookline.Engine.Storage;
using NIB.LoomToolkit.Localization;

namespace Hookline.Toolkit.Tests.Localization;

public sealed class LocalesLoaderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hookline-locales-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private ResourceStore Store(string localeJson)
    {
        Directory.CreateDirectory(Path.Combine(_root, "locales"));
        File.WriteAllText(Path.Combine(_root, "locales", "locales.json"), """{"locales":["xx.json"]}""");
        File.WriteAllText(Path.Combine(_root, "locales", "xx.json"), localeJson);
        return new ResourceStore(_root);
    }

    [Theory]
    [InlineData("""{"language":"Klingon","languageCode":"KL","keys":{}}""", "locales/xx.json: field \"language\": unknown language \"Klingon\"")]
    [InlineData("""{"language":"14","languageCode":"FR","keys":{}}""", "locales/xx.json: field \"language\": unknown language \"14\"")]
    [InlineData("""{"language":"French","keys":{}}""", "locales/xx.json: field \"languageCode\": missing")]
    [InlineData("""{"language":"French","languageCode":"FR","keys":{"A":1}}""", "locales/xx.json: field \"keys.A\": the translation must be a text")]
    [InlineData("""{"language":"French","languageCode":"FR","keys":{"A":"a","A":"b"}}""", "locales/xx.json: field \"keys.A\": the key appears twice")]
    public void Bad_locale_files_are_refused_naming_file_and_field(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => LocalesLoader.Load(Store(json)));
        Assert.Equal(message, error.Message);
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
