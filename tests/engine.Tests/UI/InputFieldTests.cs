/*
 * Tests text entry from scripted pointer and keyboard input to the field's value, its displayed
 * text and its EditEnded event. The constructor wires a field to a child text that shows the
 * value, and adds an image away from it to press on. Input is queued by frame number before the
 * frames run, so a test reads as a timeline.
 */
using System.Numerics;
using Hookline.Engine.Input;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class InputFieldTests
{
    private readonly UiScene _ui = new();
    private readonly InputField _field;
    private readonly StyledText _shown;
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        _field = _ui.Add<Image>("field", size: new Vector2(600f, 100f)).SceneObject.AddComponent<InputField>();
        _shown = _ui.Add<StyledText>("text", _field.Transform);
        _field.TextComponent = _shown;
        _field.EditEnded += _ended.Add;
        // The field reaches 50 units above the centre, so a press at 500 falls outside it.
        _ui.Add<Image>("elsewhere", position: new Vector2(0f, 500f));
    }

    [Fact]
    public void TypingAfterAClickEditsAtTheCaretAndEnterEndsTheEdit()
    {
        // "abd" with the caret moved left of "d" loses its "b" to Backspace and gains "c", giving
        // "acd". The control character is dropped, and "zz" comes after Enter ended the edit.
        _ui.Input.Tap(2, _ui.Screen(Vector2.Zero)).Type(5, "abd").KeyPress(6, Key.Left).KeyPress(8, Key.Backspace)
            .Type(10, "c\u0001").KeyPress(12, Key.Enter).Type(14, "zz");

        _ui.Host.RunFrames(16);

        Assert.Equal("acd", _field.Text);
        Assert.Equal(new[] { "acd" }, _ended);
        Assert.False(_field.IsFocused);
        Assert.Equal("acd", _shown.Text);
    }

    [Fact]
    public void PasswordIsMaskedAndAPressElsewhereEndsTheEdit()
    {
        _field.ContentType = InputContent.Password;
        _ui.Input.Tap(2, _ui.Screen(Vector2.Zero)).Type(5, "secret").Tap(7, _ui.Screen(new Vector2(0f, 500f)));

        _ui.Host.RunFrames(10);

        // Only the displayed text is masked, one star per character. The value and the event carry
        // what was typed.
        Assert.Equal("secret", _field.Text);
        Assert.Equal("******", _shown.Text);
        Assert.Equal(new[] { "secret" }, _ended);
    }

    [Fact]
    public void CharactersBeyondTheLimitAreDropped()
    {
        _field.CharacterLimit = 3;
        // Gives the field focus without a click, so typing can start at once.
        _field.BeginEdit();
        _ui.Input.Type(2, "abcdef");

        _ui.Host.RunFrames(3);

        Assert.Equal("abc", _field.Text);
        Assert.True(_field.IsFocused);
        // Reaching the limit drops "def" but does not end the edit.
        Assert.Empty(_ended);
    }
}
