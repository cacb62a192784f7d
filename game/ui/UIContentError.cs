using Hookline.Engine;

/// <summary>
/// A development banner over every screen with the content error of the last reload: it stays until a
/// reload succeeds, so the author sees which file and field to fix while the game plays the last good version.
/// </summary>
public sealed class UIContentError : Component
{
    public SceneObject? panel;
    public TextWrapper? message;

    /// <summary>The error on show, or null.</summary>
    public string? Shown => panel is { ActiveSelf: true } ? message?.text : null;

    public void Show(string text)
    {
        if (message is not null) message.text = text;
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);
}
