using System.Globalization;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit.Localization;

/// <summary>Picks the locale for a language and answers lookups; raises <see cref="OnLangChanged"/> after each choice.</summary>
public sealed class LocalizationManager : UniqueInstance<LocalizationManager>
{
    public LocalesList? localesList;
    public bool autoSetLang;
    public bool showDebug;

    /// <summary>Where the device's language comes from; the environment unless a host or test says otherwise.</summary>
    public Func<Language> systemLanguage = DeviceLanguage.Current;

    public LocaleDef? CurrentLocale { get; set; }

    public event Action? OnLangChanged;

    protected override void AwakeInstance()
    {
        if (autoSetLang) SetLanguage(systemLanguage());
    }

    public void SetLanguage(Language lang)
    {
        CurrentLocale = null;
        var locales = localesList?.locales;
        if (locales is null || locales.Count == 0)
        {
            Log.Error("No locale defined", this);
            return;
        }
        if (lang == Language.Unknown) lang = systemLanguage();
        foreach (var locale in locales)
        {
            if (locale.language != lang) continue;
            CurrentLocale = locale;
            break;
        }
        if (CurrentLocale is null)
        {
            CurrentLocale = locales[0];
            Log.Info("No specific locale found for language" + lang + ". Using default : " + CurrentLocale.language, this);
        }
        OnLangChanged?.Invoke();
    }

    public string Localize(string? key) => LocalizationUtils.Localize(CurrentLocale, key);

    /// <summary>The translation used as a composite format; a format that does not fit the arguments is returned as it is.</summary>
    public string LocalizeFormat(string key, params object?[] args)
    {
        var format = Localize(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Locale key {0} does not match the required format", key), this);
            return format;
        }
    }

    /// <summary>The language bar of the debug panel: one button per locale, the current one in green.</summary>
    public void DrawDebug(DebugOverlay overlay)
    {
        overlay.BeginHorizontal(OverlayStyle.Box);
        overlay.Label("Lang :");
        if (localesList is not null)
        {
            foreach (var locale in localesList.locales)
                if (overlay.Button(locale.languageCode, locale == CurrentLocale ? Color.Green : Color.White)) SetLanguage(locale.language);
        }
        overlay.EndHorizontal();
    }

    /// <summary>Makes <paramref name="locale"/> current without any check.</summary>
    public void TestLocale(LocaleDef? locale)
    {
        CurrentLocale = locale;
        OnLangChanged?.Invoke();
    }
}
