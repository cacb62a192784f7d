using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;

/// <summary>The settings popup: vibration and sound switches, the version and the consent button.</summary>
public class UISettings : UIMenu
{
    public TextWrapper? version;
    public Toggle? vibrationToggle;
    public Toggle? soundsToggle;
    public Toggle? reduceMotionToggle;
    /// <summary>Opens the publisher's consent settings; shown only where the regulation applies.</summary>
    public SceneObject? gdprButton;
    /// <summary>The sound row's icon, showing <see cref="soundOnIcon"/> or <see cref="soundOffIcon"/> as the switch stands.</summary>
    public Image? soundIcon;
    public Sprite? soundOnIcon;
    public Sprite? soundOffIcon;

    public const string NoBrowserKey = "NOTICE_NO_BROWSER";

    public override void OnSetup()
    {
        InitVibrate();
        InitSounds();
        InitMotion();
    }

    // A toggle set to a different state raises its change, so the bound handlers store the same value back.
    public void InitVibrate()
    {
        if (vibrationToggle is not null && Settings is { } settings) vibrationToggle.IsOn = settings.VibrationsEnabled;
    }

    public void InitSounds()
    {
        if (soundsToggle is not null && Settings is { } settings) soundsToggle.IsOn = settings.AudioEnabled;
        ShowSoundIcon();
    }

    public void InitMotion()
    {
        if (reduceMotionToggle is not null && Motion is { } motion) reduceMotionToggle.IsOn = motion.ReduceMotion;
    }

    public override void Show()
    {
        base.Show();
        if (version is not null) version.text = VersionUtils.GetVersionData().GetVersionLongName();
        gdprButton?.SetActive(false);
        Nexa?.RequestGdprApplicability(GdprApplicabilityCallback);
    }

    public void GdprApplicabilityCallback(bool applicable) => gdprButton?.SetActive(applicable);

    public void ShowGdpr() => Nexa?.ShowGDPRSettings();

    public void ToggleVibrate(bool on)
    {
        if (Settings is { } settings) settings.VibrationsEnabled = on;
    }

    public void ToggleReduceMotion(bool on)
    {
        if (Motion is { } motion) motion.ReduceMotion = on;
    }

    private static MotionSettings? Motion => IsAlive(MotionSettings.Instance) ? MotionSettings.Instance : null;

    public void ToggleAudio(bool on)
    {
        if (Settings is { } settings) settings.AudioEnabled = on;
        ShowSoundIcon();
    }

    /// <summary>Opens the store page to rate the game, or says so when no browser could be opened.</summary>
    public void Rate()
    {
        if (!RatingManager.TryOpenRating()) UINotice.Instance?.ShowKey(NoBrowserKey);
    }

    private void ShowSoundIcon()
    {
        if (soundIcon is null || soundsToggle is null) return;
        var sprite = soundsToggle.IsOn ? soundOnIcon : soundOffIcon;
        if (sprite is not null) soundIcon.Sprite = sprite;
    }
}
