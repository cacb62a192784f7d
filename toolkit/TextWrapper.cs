using Hookline.Engine;
using Hookline.Engine.UI;

/// <summary>
/// Writes one text to every text widget beneath it, of both kinds. With <see cref="autoFind"/> the
/// widgets are collected once, on creation (or at the first write): widgets added later are not written.
/// </summary>
public class TextWrapper : Component
{
    public bool autoFind = true;
    public TextLabel[]? uiTexts;
    public StyledText[]? tmTexts;
    public bool autoFindDone;
    private string? _text;

    public string? text
    {
        get => _text;
        set
        {
            _text = value;
            AutoFind();
            if (tmTexts is not null)
                foreach (var t in tmTexts) t.Text = value ?? "";
            if (uiTexts is not null)
                foreach (var t in uiTexts) t.Text = value ?? "";
        }
    }

    protected override void OnCreate() => AutoFind();

    public void AutoFind()
    {
        if (!autoFind || autoFindDone) return;
        uiTexts = SceneObject.GetComponentsInDescendants<TextLabel>().ToArray();
        tmTexts = SceneObject.GetComponentsInDescendants<StyledText>().ToArray();
        autoFindDone = true;
    }
}
