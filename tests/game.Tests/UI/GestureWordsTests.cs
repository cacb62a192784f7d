/*
 * Checks that the shipped locales word each gesture text both for touch and for the desktop, and
 * that the running main menu uses the desktop form. GestureWords.Key turns a text's key into the
 * one for the kind of screen, and LocalizationUtils.Localize looks that up in one locale.
 */
using Hookline.Game.Tests.WholeGame;
using NIB.LoomToolkit.Localization;

namespace Hookline.Game.Tests.UI;

/// <summary>Texts naming the gesture say click on the desktop and keep tap for a touch screen, in every language.</summary>
public sealed class GestureWordsTests
{
    [Theory]
    [InlineData("MENU_PLAY", "Tap to play", "Click to play")]
    [InlineData("VICTORY_TAP_TO_STOP", "Tap to stop", "Click to stop")]
    public void EveryLanguageHasATouchAndADesktopForm(string key, string englishTouch, string englishDesktop)
    {
        var locales = ShippedGame.LoadShipped().Locales.locales;
        // A fixed count: adding a language means raising it, and giving that language both forms
        // of each key tested here.
        Assert.Equal(5, locales.Count);
        foreach (var locale in locales)
        {
            string touch = LocalizationUtils.Localize(locale, GestureWords.Key(key, touchScreen: true));
            string desktop = LocalizationUtils.Localize(locale, GestureWords.Key(key, touchScreen: false));
            Assert.DoesNotContain("#", touch + desktop);
            Assert.NotEqual(touch, desktop);
        }
        var english = locales.Single(l => l.languageCode == "EN");
        Assert.Equal(englishTouch, LocalizationUtils.Localize(english, GestureWords.Key(key, true)));
        Assert.Equal(englishDesktop, LocalizationUtils.Localize(english, GestureWords.Key(key, false)));
    }

    [Fact]
    public void TheDesktopMainMenuSaysClickAndHasAQuitButton()
    {
        using var game = new ShippedGame().Start();
        var menu = game.World.Ui.mainMenu!.Transform;
        // Compares the key and not the shown text, so the result does not depend on the current
        // language.
        Assert.Equal("MENU_PLAY_DESKTOP", menu.Find("play/label")!.SceneObject.GetComponent<LocalizedText>()!.key);
        Assert.NotNull(menu.Find("quit"));
    }
}
