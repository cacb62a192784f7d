/*
 * Covers choosing a locale, announcing the change and looking up texts. CreateManager sets up a
 * manager with given locales and a fixed device language, so no test depends on the real system.
 * The tests then switch languages, count OnLangChanged calls and compare the returned texts,
 * including the markers shown when a locale or key is missing.
 */
using Hookline.Engine;
using Hookline.Engine.Storage;
using NIB.LoomToolkit.Localization;

namespace Hookline.Toolkit.Tests.Localization;

public sealed class LocalizationManagerTests : SceneFixture
{
    private static LocaleDef Locale(Language language, params (string Key, string Text)[] keys)
    {
        // The code is the first two letters of the enum name in capitals, for example French gives
        // "FR".
        var locale = new LocaleDef { language = language, languageCode = language.ToString()[..2].ToUpperInvariant() };
        foreach (var (key, text) in keys) locale.keys.Add(key, text);
        return locale;
    }

    /// <summary>
    /// "ODD" asks for argument {1}, which a call with a single argument cannot supply.
    /// </summary>
    private readonly LocaleDef _english = Locale(Language.English, ("PLAY", "Play"), ("LEVEL", "Level {0}"), ("ODD", "Got {1}"));
    private readonly LocaleDef _french = Locale(Language.French, ("PLAY", "Jouer"));

    private LocalizationManager CreateManager(Language device, bool autoSetLang, params LocaleDef[] locales)
    {
        var obj = Create("Localization");
        // The object stays inactive until the fields are set, since the manager picks its first
        // locale on activation and would otherwise find no list.
        obj.SetActive(false);
        var manager = obj.AddComponent<LocalizationManager>();
        manager.localesList = new LocalesList { locales = locales.ToList() };
        manager.autoSetLang = autoSetLang;
        manager.systemLanguage = () => device;
        obj.SetActive(true);
        return manager;
    }

    [Theory]
    [InlineData(null, false, "")]
    [InlineData("", false, "")]
    [InlineData("PLAY", false, "#####")]
    [InlineData("PLAY", true, "Play")]
    [InlineData("play", true, "#play#")]
    [InlineData("MISSING", true, "#MISSING#")]
    public void Lookups_show_markers_for_missing_locale_and_keys(string? key, bool withLocale, string expected)
    {
        // An empty or null key gives an empty text even without a locale, so that check comes
        // before the "#####" marker. Keys are case-sensitive: "play" does not find "PLAY" and
        // comes back as "#play#".
        Assert.Equal(expected, LocalizationUtils.Localize(withLocale ? _english : null, key));
    }

    [Fact]
    public void A_device_language_without_locale_falls_back_to_the_first_with_an_info_line()
    {
        // German is not in the list, so the first entry, English, is taken; the order of the list
        // therefore matters.
        var manager = CreateManager(Language.German, autoSetLang: true, _english, _french);

        Assert.Same(_english, manager.CurrentLocale);
        Assert.True(Logs.Contains(LogLevel.Info, "No specific locale found for languageGerman. Using default : English"));
    }

    [Fact]
    public void Unknown_means_the_device_language_and_each_choice_is_announced_once()
    {
        var manager = CreateManager(Language.French, autoSetLang: false, _english, _french);
        Assert.Null(manager.CurrentLocale);
        int changes = 0;
        manager.OnLangChanged += () => changes++;

        manager.SetLanguage(Language.Unknown);
        Assert.Same(_french, manager.CurrentLocale);
        Assert.Equal("Jouer", manager.Localize("PLAY"));

        manager.SetLanguage(Language.English);
        Assert.Same(_english, manager.CurrentLocale);
        Assert.Equal(2, changes);
        // An info line would mean that a fallback was used, so its absence shows both choices
        // matched exactly.
        Assert.Empty(Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Without_locales_the_choice_fails_quietly_and_lookups_show_the_marker()
    {
        var manager = CreateManager(Language.English, autoSetLang: false);
        // Gives the manager a current locale first, so the null below proves that the failed
        // choice cleared it. The counter is attached afterwards and does not see this change.
        manager.TestLocale(_english);
        int changes = 0;
        manager.OnLangChanged += () => changes++;

        manager.SetLanguage(Language.English);

        Assert.True(Logs.Contains(LogLevel.Error, "No locale defined"));
        Assert.Null(manager.CurrentLocale);
        Assert.Equal(0, changes);
        Assert.Equal("#####", manager.Localize("PLAY"));
    }

    [Fact]
    public void Formatted_lookup_fills_placeholders_or_warns_and_returns_the_raw_text()
    {
        var manager = CreateManager(Language.English, autoSetLang: true, _english);

        Assert.Equal("Level 3", manager.LocalizeFormat("LEVEL", 3));
        Assert.Empty(Logs.Messages(LogLevel.Warning));

        // The format error must not reach the caller: the raw text comes back and a warning names
        // the key.
        Assert.Equal("Got {1}", manager.LocalizeFormat("ODD", 3));
        Assert.True(Logs.Contains(LogLevel.Warning, "Locale key ODD does not match the required format"));

        Assert.Equal("#NOPE#", manager.LocalizeFormat("NOPE", 1));
    }

    [Fact]
    public void Testing_a_locale_makes_it_current_without_checks()
    {
        var manager = CreateManager(Language.English, autoSetLang: true, _english);
        int changes = 0;
        manager.OnLangChanged += () => changes++;

        // French is not in this manager's list, yet it becomes current, and the change is still
        // announced. The call gets no manager, so it has to reach the active one by itself.
        _french.Test();

        Assert.Same(_french, manager.CurrentLocale);
        Assert.Equal(1, changes);
    }
}
