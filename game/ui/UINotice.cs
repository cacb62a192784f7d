using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Localization;

/// <summary>
/// A short notice over every screen ("Sound off", a save that failed): it fades in, stays for
/// <see cref="duration"/> and fades out, in unscaled seconds so it runs while the game is frozen.
/// A new notice replaces the one shown. Reach it through <see cref="UniqueInstance{T}.Instance"/>.
/// </summary>
public sealed class UINotice : UniqueInstance<UINotice>
{
    /// <summary>The notice's box; active only while a notice shows.</summary>
    public SceneObject? panel;

    public CanvasGroup? group;
    public TextWrapper? message;

    /// <summary>Seconds fully shown.</summary>
    public float duration = 1.6f;

    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public float fade = 0.2f;

    [NotCopied] private float _shownAt = float.NegativeInfinity;
    [NotCopied] private float _shownFor;

    /// <summary>The text on show, or null when no notice is shown.</summary>
    public string? Shown => panel is { ActiveSelf: true } ? message?.text : null;

    /// <summary>Shows the translation of <paramref name="key"/> in the current language.</summary>
    public void ShowKey(string key, float? seconds = null) => Show(Localize(key), seconds);

    /// <summary>The translation of <paramref name="key"/> in the current language.</summary>
    public static string Localize(string key) => LocalizationUtils.Localize(LocalizationManager.Instance?.CurrentLocale, key);

    /// <summary>Shows <paramref name="text"/> as written, for <paramref name="seconds"/> (default <see cref="duration"/>).</summary>
    public void Show(string text, float? seconds = null)
    {
        if (message is not null) message.text = text;
        _shownAt = Now;
        _shownFor = seconds ?? duration;
        panel?.SetActive(true);
        Apply();
    }

    public void Hide()
    {
        _shownAt = float.NegativeInfinity;
        panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (panel is { ActiveSelf: true }) Apply();
    }

    private float Now => Scene?.Clock.UnscaledTime ?? 0f;

    private void Apply()
    {
        float age = Now - _shownAt;
        if (age >= fade * 2f + _shownFor)
        {
            Hide();
            return;
        }
        if (group is null) return;
        float edge = float.Min(age, fade * 2f + _shownFor - age);
        group.Alpha = fade <= 0f ? 1f : float.Clamp(edge / fade, 0f, 1f);
    }
}
