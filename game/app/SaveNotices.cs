using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// Tells the player when progress is at risk: it cannot be saved, it was restored from the backup, or an
/// unreadable save was set aside for a fresh one. Each is said once a run, in the notice over every
/// screen and through <see cref="onNotice"/> (a run without a window prints it).
/// </summary>
public sealed class SaveNotices : Component
{
    public const string SaveFailedKey = "NOTICE_SAVE_FAILED";
    public const string RestoredKey = "NOTICE_SAVE_RESTORED";
    public const string SetAsideKey = "NOTICE_SAVE_SET_ASIDE";

    public SavedDataController? savedDataController;
    public UINotice? notice;

    /// <summary>Seconds a notice stays: longer than a sound switch, it is about the player's progress.</summary>
    public float seconds = 4f;

    /// <summary>Raised with the key and the text (in the current language) of every notice said.</summary>
    public event Action<string, string>? onNotice;

    [NotCopied] private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    [NotCopied] private bool _started;

    protected override void OnCreate()
    {
        if (savedDataController is { } saved) saved.onSaveFailed += OnSaveFailed;
    }

    // The record was loaded during start-up, before the locale was chosen: say how it went now.
    protected override void OnFirstFrame()
    {
        _started = true;
        if (savedDataController is not { } saved) return;
        if (saved.LoadOutcome == SavedDataLoad.RestoredFromBackup) Say(RestoredKey);
        if (saved.LoadOutcome == SavedDataLoad.SetAside) Say(SetAsideKey);
        if (saved.LastSaveFailed) Say(SaveFailedKey);
    }

    protected override void OnDestruction()
    {
        if (savedDataController is { } saved) saved.onSaveFailed -= OnSaveFailed;
    }

    private void OnSaveFailed()
    {
        if (_started) Say(SaveFailedKey);
    }

    private void Say(string key)
    {
        if (!_said.Add(key)) return;
        var text = UINotice.Localize(key);
        notice?.Show(text, seconds);
        onNotice?.Invoke(key, text);
    }
}
