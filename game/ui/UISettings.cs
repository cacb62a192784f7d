using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;

/// <summary>The settings popup: vibration and sound switches, the version and the consent button.</summary>
public class UISettings : UIMenu
{
    public TextWrapper? version;
    public Toggle? vibrationToggle;
    public Toggle? soundsToggle;
    /// <summary>Opens the publisher's consent settings; shown only where the regulation applies.</summary>
    public SceneObject? gdprButton;

    public override void OnSetup()
    {
        InitVibrate();
        InitSounds();
    }

    // A toggle set to a different state raises its change, so the bound handlers store the same value back.
    public void InitVibrate()
    {
        if (vibrationToggle is not null && Settings is { } settings) vibrationToggle.IsOn = settings.VibrationsEnabled;
    }

    public void InitSounds()
    {
        if (soundsToggle is not null && Settings is { } settings) soundsToggle.IsOn = settings.AudioEnabled;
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

    public void ToggleAudio(bool on)
    {
        if (Settings is { } settings) settings.AudioEnabled = on;
    }
}
