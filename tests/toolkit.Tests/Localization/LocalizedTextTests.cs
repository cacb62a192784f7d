/*
 * Checks that labels show the translation of their key and follow the manager's language, and that
 * the debug bar can switch it. The constructor activates a manager with English and French,
 * starting in English. Text builds a label with a wrapper and a localized text; the label is first
 * written during a frame, so tests run one before reading it. Later language changes arrive
 * through the manager's event.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Localization;

namespace Hookline.Toolkit.Tests.Localization;

public sealed class LocalizedTextTests : SceneFixture
{
    private readonly LocaleDef _english = new() { language = Language.English, languageCode = "EN" };
    private readonly LocaleDef _french = new() { language = Language.French, languageCode = "FR" };
    private readonly LocalizationManager _manager;

    public LocalizedTextTests()
    {
        _english.keys.Add("PLAY", "Play");
        _french.keys.Add("PLAY", "Jouer");
        var obj = Create("Localization");
        obj.SetActive(false);
        _manager = obj.AddComponent<LocalizationManager>();
        // This initializer adds to the list that LocalesList already holds, so that list must not
        // be null.
        _manager.localesList = new LocalesList { locales = { _english, _french } };
        _manager.autoSetLang = true;
        _manager.systemLanguage = () => Language.English;
        obj.SetActive(true);
    }

    private (LocalizedText Text, TextLabel Label) Text(string key)
    {
        var obj = Create("Label " + key);
        var label = obj.AddComponent<TextLabel>();
        obj.AddComponent<TextWrapper>();
        var text = obj.AddComponent<LocalizedText>();
        text.key = key;
        return (text, label);
    }

    [Fact]
    public void Texts_show_their_translation_and_follow_every_language_change()
    {
        var (_, play) = Text("PLAY");
        var (_, missing) = Text("NOPE");
        var (_, blank) = Text("");
        Host.RunFrames(1);
        Assert.Equal(("Play", "#NOPE#", ""), (play.Text, missing.Text, blank.Text));

        _manager.SetLanguage(Language.French);
        // No frame runs between the switch and this check, so a started text has to be rewritten
        // within SetLanguage itself.
        Assert.Equal("Jouer", play.Text);

        // Created while French is active and switched before its first frame, the text must then
        // show the current language and not the one at its creation.
        var (late, lateLabel) = Text("PLAY");
        _manager.SetLanguage(Language.English);
        Assert.Equal("", lateLabel.Text); // not yet through its first frame
        Host.RunFrames(1);
        Assert.Equal("Play", lateLabel.Text);

        late.ChangeKey("NOPE");
        Assert.Equal("#NOPE#", lateLabel.Text);
    }

    [Fact]
    public void A_destroyed_text_stops_listening_and_one_without_wrapper_does_nothing()
    {
        var (text, label) = Text("PLAY");
        // This object has neither label nor wrapper, so the language change has nothing to write
        // to and must not raise an exception.
        var bare = Create("Bare").AddComponent<LocalizedText>();
        bare.key = "PLAY";
        Host.RunFrames(1);
        text.SceneObject.Destroy();
        Host.RunFrames(1);

        _manager.SetLanguage(Language.French);

        Assert.Equal("Play", label.Text); // the destroyed one was not written
        Assert.Null(bare.text);
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void The_debug_bar_marks_the_current_language_and_switches_on_a_click()
    {
        UISystem.For(Scene).Overlay.Drawing += _manager.DrawDebug;
        Host.RunFrames(1);
        var ui = Scene.Ui;
        // Drawing commands without text are dropped, which leaves the heading at index 0 and the
        // languages from index 1, in list order.
        var commands = Enumerable.Range(0, ui.Count).Select(i => ui[i]).Where(c => c.Text is not null).ToList();
        Assert.Equal(new[] { "Lang :", "EN", "FR" }, commands.Select(c => c.Text));
        Assert.Equal(Color.Green, commands[1].Color);
        Assert.Equal(Color.White, commands[2].Color);

        var french = commands[2].Rect;
        // The tap aims at the middle of the drawn "FR" entry, so the test survives a change in the
        // bar's layout.
        var center = new Vector2(french.X + french.Width / 2, french.Y + french.Height / 2);
        Host.Input = new ScriptedInput().Tap(1, center);
        Host.RunFrames(4);

        Assert.Same(_french, _manager.CurrentLocale);
    }
}
