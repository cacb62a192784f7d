using Hookline.Engine;
using Hookline.Engine.UI;

namespace Hookline.Game.Tests.UI;

public sealed class SettingsTests : IDisposable
{
    private readonly UiFixture _f = new();

    public SettingsTests() => _f.Start();

    public void Dispose() => _f.Dispose();

    private UISettings Settings => _f.Root.mainMenu!.settings!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConsentButtonShowsOnlyWhereTheRegulationApplies(bool applies)
    {
        _f.Nexa.GdprApplies = applies;

        _f.Root.mainMenu!.OpenSettings();

        Assert.True(Settings.SceneObject.ActiveSelf);
        Assert.Equal(applies, Settings.gdprButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void OpeningTheSettingsHidesTheCrossPromotionOnlyWhereTheMenuCarriesIt(bool carries, int hides)
    {
        _f.Root.mainMenu!.hasCrossPromo = carries;

        _f.Root.mainMenu.OpenSettings();

        Assert.Equal(hides, _f.Nexa.CrossPromoHides);
    }

    [Fact]
    public void TheSwitchesShowAndStoreTheSettings()
    {
        Assert.Equal(AppSettings.Instance!.VibrationsEnabled, Settings.vibrationToggle!.IsOn);
        Assert.Equal(AppSettings.Instance.AudioEnabled, Settings.soundsToggle!.IsOn);

        Settings.soundsToggle.IsOn = !Settings.soundsToggle.IsOn;
        Settings.vibrationToggle.IsOn = !Settings.vibrationToggle.IsOn;

        Assert.Equal(Settings.soundsToggle.IsOn, AppSettings.Instance.AudioEnabled);
        Assert.Equal(Settings.vibrationToggle.IsOn, AppSettings.Instance.VibrationsEnabled);
    }

    [Fact]
    public void TheBackKeyClosesTheSettings()
    {
        _f.Root.mainMenu!.OpenSettings();
        _f.PressBack();
        _f.Host.RunFrames(30);

        Assert.False(Settings.SceneObject.ActiveSelf);
        Assert.True(_f.Root.mainMenu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SwitchesClickOnEveryChangeOnAndOff()
    {
        var sounds = ButtonSoundsController.Instance!;
        sounds.clickSound = UiFixture.Sound("click");
        int Clicks() => sounds.Transform.Children.Count(c => c.Name == "SFX_click" && !c.SceneObject.IsDestroyPending);
        _f.Root.mainMenu!.OpenSettings();
        _f.Host.RunFrames(2);

        Settings.soundsToggle!.IsOn = !Settings.soundsToggle.IsOn;
        Settings.soundsToggle.IsOn = !Settings.soundsToggle.IsOn;

        Assert.Equal(2, Clicks());
    }
}
