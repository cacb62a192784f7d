/*
 * Checks the locale files that ship with the game, not test data. They are loaded once into
 * s_shipped, and both tests only read that list. The first fixes the order and uniqueness of the
 * languages; the second compares keys and placeholders against the first locale, which the order
 * test requires to be English.
 */
using System.Text.RegularExpressions;
using Hookline.Engine.Storage;
using NIB.LoomToolkit.Localization;

namespace Hookline.Toolkit.Tests.Localization;

public sealed class ShippedLocalesTests
{
    private static readonly LocalesList s_shipped = LocalesLoader.Load(ResourceStore.Locate());

    [Fact]
    public void English_comes_first_then_french_spanish_german_portuguese()
    {
        Assert.Equal(
            new[] { Language.English, Language.French, Language.Spanish, Language.German, Language.Portuguese },
            s_shipped.locales.Select(l => l.language).Take(5));
        // Equal counts mean that no language is listed twice.
        Assert.Equal(s_shipped.locales.Count, s_shipped.locales.Select(l => l.language).Distinct().Count());
    }

    [Fact]
    public void Every_locale_holds_every_key_with_the_same_placeholders()
    {
        // The keys of all locales are merged, so a key that only English lacks is reported as
        // well.
        var allKeys = s_shipped.locales.SelectMany(l => l.keys.Keys).ToHashSet();
        // Problems are collected and shown together, so one run lists them all.
        var problems = new List<string>();
        var reference = s_shipped.locales[0];
        foreach (var locale in s_shipped.locales)
        {
            foreach (var key in allKeys.Order(StringComparer.Ordinal))
            {
                if (!locale.keys.TryGetValue(key, out var text)) { problems.Add($"{locale.languageCode}: missing {key}"); continue; }
                if (string.IsNullOrWhiteSpace(text)) problems.Add($"{locale.languageCode}: empty {key}");
                if (reference.keys.TryGetValue(key, out var english) && Placeholders(english) != Placeholders(text))
                    problems.Add($"{locale.languageCode}: {key} has placeholders {Placeholders(text)} where English has {Placeholders(english)}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Matches are sorted, so a translation may reorder them: "{1} of {0}" and "{0}/{1}" both give
    /// "{0},{1}". Repeats and format suffixes still count.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Regex.Matches(text, @"\{\d+[^}]*\}").Select(m => m.Value).Order(StringComparer.Ordinal));
}
