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
            Write();
        }
    }

    // A text written while the tree was still being switched on (by a component created above it) is
    // kept and shown once the widgets beneath can be found.
    protected override void OnCreate()
    {
        AutoFind();
        if (_text is not null) Write();
    }

    /// <summary>
    /// Collects the active widgets of both kinds, at most once. Nothing is collected while this object is
    /// not yet active in its scene: its widgets would all look inactive.
    /// </summary>
    public void AutoFind()
    {
        if (!autoFind || autoFindDone) return;
        if (Scene is not null && !SceneObject.ActiveInHierarchy) return;
        uiTexts = SceneObject.GetComponentsInDescendants<TextLabel>().ToArray();
        tmTexts = SceneObject.GetComponentsInDescendants<StyledText>().ToArray();
        autoFindDone = true;
    }

    private void Write()
    {
        var value = _text ?? "";
        if (tmTexts is not null)
            foreach (var t in tmTexts) t.Text = value;
        if (uiTexts is not null)
            foreach (var t in uiTexts) t.Text = value;
    }
}
