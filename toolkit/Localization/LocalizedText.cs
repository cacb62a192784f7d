using Hookline.Engine;

namespace NIB.LoomToolkit.Localization;

/// <summary>Keeps the text wrapper of its object showing the translation of <see cref="key"/>, following language changes.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    [NotCopied] public TextWrapper? text;
    [NotCopied] private LocalizationManager? listened;

    protected override void OnCreate() => text = GetComponent<TextWrapper>();

    protected override void OnFirstFrame()
    {
        ApplyLocalization();
        listened = LocalizationManager.Instance;
        if (IsAlive(listened)) listened.OnLangChanged += ApplyLocalization;
    }

    // A destroyed text stops listening, so the manager never writes into a destroyed widget.
    protected override void OnDestruction()
    {
        if (listened is not null) listened.OnLangChanged -= ApplyLocalization;
    }

    public void ApplyLocalization() =>
        SetText(string.IsNullOrEmpty(key) ? LocalizationUtils.empty : LocalizationUtils.Localize(LocalizationManager.Instance?.CurrentLocale, key));

    public void ChangeKey(string newKey)
    {
        key = newKey;
        ApplyLocalization();
    }

    public void SetText(string content)
    {
        if (text is not null) text.text = content;
    }
}
