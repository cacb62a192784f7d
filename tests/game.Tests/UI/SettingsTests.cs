/*
 * Drives the settings screen of a whole game scene and checks what it shows, stores and asks of
 * the outside world. The constructor starts a fixture and Dispose tears it down; xUnit makes a new
 * instance per test, so each case has its own scene, save folder and publisher adapter. Tests open
 * the screen through the main menu or work its switches directly, then read scene objects, stored
 * settings or what the test doubles recorded. Frames are run only where the effect needs game
 * time.
 */
using System.Diagnostics;
using Hookline.Engine.Platform;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;

namespace Hookline.Game.Tests.UI;

public sealed class SettingsTests : IDisposable
{
    private readonly UiFixture _f = new();

    public SettingsTests() => _f.Start();

    public void Dispose()
    {
        _f.Dispose();
    }

    private UISettings Settings => _f.Root.mainMenu!.settings!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConsentButtonShowsOnlyWhereTheRegulationApplies(bool applies)
    {
        // Set before opening, because the adapter answers the applicability request within the
        // call; the button is then checked without running a frame.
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

        // The adapter counts from its construction, so this also shows that start-up hid nothing:
        // with the flag off the total stays 0.
        Assert.Equal(hides, _f.Nexa.CrossPromoHides);
    }

    [Fact]
    public void ReduceMotionIsKeptInThePreferencesAndStopsTheCameraShake()
    {
        Assert.False(Settings.reduceMotionToggle!.IsOn); // a fresh start moves
        var shake = Hookline.Engine.Rendering.Camera.Main!.GetComponent<NIB.LoomToolkit.FXCamAnimator>()!;
        var animator = shake.animator!;
        // A control shake with the switch off: without it, the Rest state at the end would also
        // pass for a shake that never reaches the animator.
        shake.Trigger(EffectTemplates.Shake);
        _f.Host.RunFrames(1);
        Assert.Equal(EffectTemplates.Shake, animator.CurrentStateName);
        // The first shake must be over before the second trigger, or its state could be mistaken
        // for a new one.
        _f.Host.RunSeconds(0.5f);

        Settings.reduceMotionToggle.IsOn = true;
        shake.Trigger(EffectTemplates.Shake);
        _f.Host.RunFrames(1);

        Assert.Equal(1, PlatformStorage.Preferences.GetInt(MotionSettings.ReduceMotionKey));
        Assert.Equal("Rest", animator.CurrentStateName);
    }

    [Fact]
    public void TheSwitchesShowAndStoreTheSettings()
    {
        Assert.Equal(AppSettings.Instance!.VibrationsEnabled, Settings.vibrationToggle!.IsOn);
        Assert.Equal(AppSettings.Instance.AudioEnabled, Settings.soundsToggle!.IsOn);

        // Flipping the current value instead of setting a fixed one guarantees a real change
        // whatever the defaults are.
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
        // PressBack has already run three frames; thirty more give half a second at the fixture's
        // 1/60 step before the screen must be gone.
        _f.Host.RunFrames(30);

        Assert.False(Settings.SceneObject.ActiveSelf);
        Assert.True(_f.Root.mainMenu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SwitchesClickOnEveryChangeOnAndOff()
    {
        var sounds = ButtonSoundsController.Instance!;
        sounds.clickSound = UiFixture.Sound("click");
        // Counts the click sounds still alive under the controller. The fixture's clip lasts 20
        // seconds (44100 * 20 samples at 44100 per second), so the first click has not ended when
        // the second is counted.
        int Clicks() => sounds.Transform.Children.Count(c => c.Name == "SFX_click" && !c.SceneObject.IsDestroyPending);
        _f.Root.mainMenu!.OpenSettings();
        _f.Host.RunFrames(2);

        Settings.soundsToggle!.IsOn = !Settings.soundsToggle.IsOn;
        Settings.soundsToggle.IsOn = !Settings.soundsToggle.IsOn;

        Assert.Equal(2, Clicks());
    }

    [Fact]
    public void RateOpensTheShippedStorePageOfTheRunningPlatform()
    {
        var launched = new List<ProcessStartInfo>();
        // Takes the place of the real launch, so no browser opens; returning true reports success
        // to the caller.
        _f.Scene.UrlOpener.Launch = info => { launched.Add(info); return true; };
        var shipped = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates()).Rating.platformsConf;
        // Single makes the test fail when the shipped configuration has no entry, or more than
        // one, for the running platform.
        string page = shipped.Single(e => e.platform == PlatformInfo.Current).ratingUrl;
        _f.Root.mainMenu!.OpenSettings();

        // Looked up by its path and clicked as a pointer would, so the button's wiring is covered
        // and not just the Rate method.
        var rate = Settings.Transform.Find("panel/rate")!.GetComponent<Button>()!;
        Assert.True(rate.SceneObject.ActiveInHierarchy);
        rate.OnPointerClick(new PointerEvent());

        var info = Assert.Single(launched);
        Assert.Equal(UrlOpener.StartInfo(page, PlatformInfo.Current).FileName, info.FileName);
        Assert.Equal([page], info.ArgumentList);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void RateSaysSoWhenNoBrowserCouldBeOpened(bool opened, bool told)
    {
        _f.Scene.UrlOpener.Launch = _ => opened;
        _f.Root.mainMenu!.OpenSettings();
        Settings.Rate();
        var notice = _f.World.Notice.Shown;
        Assert.Equal(told, notice is not null);
        if (told) Assert.DoesNotContain("#", notice);
    }

    [Fact]
    public void TheSoundIconShowsWhetherTheSoundIsOn()
    {
        var icon = Settings.soundIcon!;
        Settings.soundsToggle!.IsOn = true;
        Assert.Same(Settings.soundOnIcon, icon.Sprite);
        Settings.soundsToggle.IsOn = false;
        Assert.Same(Settings.soundOffIcon, icon.Sprite);
        // With one sprite in both fields the two checks above would pass without the icon ever
        // changing.
        Assert.NotSame(Settings.soundOnIcon, Settings.soundOffIcon);
    }
}
