/*
 * Drives a simulated video ad through the ads controller and checks what the player sees and what
 * the caller is told. Controller wires two ad screens into a fake provider, one for plain video
 * ads and one for rewarded ads. Each test shows an ad, advances frames, then finishes or skips it.
 * Results arrive through the callback into the shared list, so an empty list means the ad has not
 * reported yet.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Ads;

namespace Hookline.Toolkit.Tests.Ads;

public sealed class FakeVideoAdTests : SceneFixture
{
    private readonly List<AdResult> _results = new();
    private readonly Canvas _canvas;

    public FakeVideoAdTests()
    {
        // An eighth of a second is exact in binary, so summed frame times carry no rounding and
        // the tests can name the very frame on which the ad ends.
        Host.FrameStep = 0.125f;
        Scene.Clock.TimeScale = 0f; // a fake ad plays on while the game is paused
        _canvas = Create("Canvas").AddComponent<Canvas>();
    }

    private AdsController Controller(UIFakeVideoAd interstitial, UIFakeVideoAd rewarded)
    {
        var controller = Create("Ads").AddComponent<AdsController>();
        var fake = controller.SceneObject.AddComponent<FakeAdsProvider>();
        fake.fakeVideoAdObj = interstitial;
        fake.fakeRewardedVideoAdObj = rewarded;
        controller.provider = fake;
        return controller;
    }

    [Fact]
    public void The_finish_button_shows_after_the_full_length_and_finishing_reports_and_hides()
    {
        var ad = FakeVideoAdScreen.Create(_canvas.Transform, "Interstitial", duration: 5f, canSkip: false);
        var controller = Controller(ad, ad);

        controller.ShowVideoAd(r => _results.Add(r));
        Assert.True(ad.SceneObject.ActiveSelf);
        Assert.Equal(0f, ad.gaugeImage!.FillAmount);

        // 39 frames of 0.125 s, one short of the full 5 s: the gauge stands at 0.975 and the
        // button is still hidden. The 40th frame lands on 5 s exactly.
        Host.RunSeconds(4.875f);
        Assert.False(ad.finishButton!.ActiveSelf);
        Assert.Equal(4.875f / 5f, ad.gaugeImage.FillAmount);

        Host.RunFrames(1);
        Assert.True(ad.finishButton.ActiveSelf);
        Assert.Empty(_results);

        ad.Finish();
        Assert.Equal(new[] { AdResult.Finished }, _results);
        Assert.False(ad.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Skipping_needs_permission()
    {
        var locked = FakeVideoAdScreen.Create(_canvas.Transform, "Locked", duration: 5f, canSkip: false);
        var open = FakeVideoAdScreen.Create(_canvas.Transform, "Open", duration: 5f, canSkip: true);
        var controller = Controller(locked, open);

        controller.ShowVideoAd(r => _results.Add(r));
        // The locked screen sits in the interstitial slot, so this skip is refused: nothing is
        // reported and the screen stays up.
        locked.Skip();
        Assert.Empty(_results);
        Assert.True(locked.SceneObject.ActiveSelf);

        controller.ShowRewardedAd(r => _results.Add(r));
        open.Skip();
        Assert.Equal(new[] { AdResult.Skipped }, _results);
        Assert.False(open.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_screens_buttons_finish_the_ad_when_tapped()
    {
        var ad = FakeVideoAdScreen.Create(_canvas.Transform, "Interstitial", duration: 1f, canSkip: false);
        Controller(ad, ad).ShowVideoAd(r => _results.Add(r));
        // Runs past the 1 s length, so the finish button is already showing when the tap arrives.
        Host.RunSeconds(1.25f);
        // The finish button sits 250 canvas units below the centre: 125 pixels on a 540×960 window.
        Host.Input = new ScriptedInput().Tap(1, new Vector2(270f, 480f - 125f));
        Host.RunFrames(4);

        Assert.Equal(new[] { AdResult.Finished }, _results);
        Assert.False(ad.SceneObject.ActiveSelf);
    }
}
