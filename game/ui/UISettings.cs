using Hookline.Engine;
using Hookline.Engine.UI;
using NIB;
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
        if (vibrationToggle is not null && AppSettings.Instance is { } settings) vibrationToggle.IsOn = settings.VibrationsEnabled;
    }

    public void InitSounds()
    {
        if (soundsToggle is not null && AppSettings.Instance is { } settings) soundsToggle.IsOn = settings.AudioEnabled;
    }

    public override void Show()
    {
        base.Show();
        if (version is not null) version.text = VersionUtils.GetVersionData().GetVersionLongName();
        gdprButton?.SetActive(false);
        MetaNexa.Instance?.RequestGdprApplicability(GdprApplicabilityCallback);
    }

    public void GdprApplicabilityCallback(bool applicable) => gdprButton?.SetActive(applicable);

    public void ShowGdpr() => MetaNexa.Instance?.ShowGDPRSettings();

    public void ToggleVibrate(bool on)
    {
        if (AppSettings.Instance is { } settings) settings.VibrationsEnabled = on;
    }

    public void ToggleAudio(bool on)
    {
        if (AppSettings.Instance is { } settings) settings.AudioEnabled = on;
    }
}
