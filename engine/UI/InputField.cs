using Hookline.Engine.Input;

namespace Hookline.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the frame's typed characters
/// at the caret, Backspace and Delete remove around the caret, Left and Right move it. Enter, a
/// press outside the field or <see cref="EndEdit"/> ends the edit and raises <see cref="EditEnded"/>.
/// The text is shown through <see cref="TextComponent"/>, masked with <see cref="MaskCharacter"/>
/// for passwords; <see cref="Placeholder"/> is drawn while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private int _caret;
    private bool _caretShown;

    /// <summary>Raised with the text after each change made by typing or through <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the final text when an edit ends.</summary>
    public event Action<string>? EditEnded;

    public TextGraphic? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public InputContent ContentType { get; set; } = InputContent.Standard;

    public char MaskCharacter { get; set; } = '*';

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == _text) return;
            _text = value;
            _caret = Math.Min(_caret, _text.Length);
            Changed();
        }
    }

    /// <summary>Index in <see cref="Text"/> before which typed characters go.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool IsFocused => Scene is { } scene && UISystem.For(scene).Events.FocusedField == this;

    /// <summary>Focuses the field with the caret at the end of the text.</summary>
    public void BeginEdit()
    {
        if (Scene is null) return;
        _caret = _text.Length;
        UISystem.For(Scene).Events.Focus(this);
    }

    /// <summary>Ends the edit if the field is focused; raises <see cref="EditEnded"/>.</summary>
    public void EndEdit()
    {
        if (IsFocused) UISystem.For(Scene!).Events.Focus(null);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable() && !IsFocused) BeginEdit();
    }

    internal void OnFocusLost()
    {
        RefreshShown();
        EditEnded?.Invoke(_text);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RefreshShown();
    }

    protected internal override void OnFrame()
    {
        if (!IsFocused)
        {
            if (_caretShown) RefreshShown();
            return;
        }
        var input = Scene!.Input;
        // The caret blinks at 1 Hz; the shown text is rebuilt only when it flips.
        bool changed = false, caretOn = Scene.Clock.UnscaledTime % 1f < 0.5f;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit)) continue;
            _text = _text.Insert(_caret++, c.ToString());
            changed = true;
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            _text = _text.Remove(--_caret, 1);
            changed = true;
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            changed = true;
        }
        if (input.GetKeyDown(Key.Left)) CaretPosition = _caret - 1;
        if (input.GetKeyDown(Key.Right)) CaretPosition = _caret + 1;
        if (changed) Changed();
        else if (caretOn != _caretShown) RefreshShown();
        if (input.GetKeyDown(Key.Enter)) EndEdit();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        EndEdit();
    }

    private void Changed()
    {
        RefreshShown();
        ValueChanged?.Invoke(_text);
    }

    private void RefreshShown()
    {
        var shown = ContentType == InputContent.Password ? new string(MaskCharacter, _text.Length) : _text;
        _caretShown = IsFocused && Scene!.Clock.UnscaledTime % 1f < 0.5f;
        if (_caretShown) shown = shown.Insert(_caret, "|");
        if (TextComponent is not null) TextComponent.Text = shown;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }
}
