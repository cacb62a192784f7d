using NIB.LoomToolkit;
using NIB.LoomToolkit.Vibration;

/// <summary>The two saved switches, vibration and audio, applied to their managers and saved when changed.</summary>
public sealed class AppSettings : UniqueInstance<AppSettings>
{
    public SavedDataController? savedDataController;
    public AudioManager? audioManager;

    private SavedDataController Saved => savedDataController ?? throw new InvalidOperationException("AppSettings " + Name + " has no savedDataController");

    public bool VibrationsEnabled
    {
        get => Saved.SavedData.vibrationEnabled;
        set
        {
            VibrationManager.Enabled = value;
            Saved.SavedData.vibrationEnabled = value;
            Saved.SaveData();
        }
    }

    public bool AudioEnabled
    {
        get => Saved.SavedData.audioEnabled;
        set
        {
            ApplyAudio(value);
            Saved.SavedData.audioEnabled = value;
            Saved.SaveData();
        }
    }

    /// <summary>Applies the saved switches; the first read loads the saved file or creates it.</summary>
    protected override void AwakeInstance()
    {
        VibrationManager.Enabled = VibrationsEnabled;
        ApplyAudio(AudioEnabled);
    }

    private void ApplyAudio(bool enabled)
    {
        if (audioManager is null) return;
        audioManager.SetSFXEnabled(enabled);
        audioManager.SetMusicEnabled(enabled);
    }
}
