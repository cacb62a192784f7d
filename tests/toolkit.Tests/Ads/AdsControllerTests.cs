/*
 * Checks what the ads controller does when no ad can be shown: without a provider, with a fake one
 * that lacks its screens, and with a network stub. Requests for ads carry Record as their
 * callback, which collects the results, while Lines turns the log into text for an exact
 * comparison. The tests step no frames, so a failure has to be reported before the request
 * returns.
 */
using NIB.LoomToolkit.Ads;

namespace Hookline.Toolkit.Tests.Ads;

public sealed class AdsControllerTests : SceneFixture
{
    /// <summary>
    /// Filled in the order the callbacks run, so a callback that ran twice or not at all would
    /// break the comparison.
    /// </summary>
    private readonly List<AdResult> _results = new();
    private readonly AdsController _controller;

    public AdsControllerTests() => _controller = Create("Ads").AddComponent<AdsController>();

    private void Record(AdResult result) => _results.Add(result);

    private string[] Lines => Logs.Entries.Select(e => e.Level + " " + e.Message).ToArray();

    [Fact]
    public void Without_provider_every_request_fails_at_once_with_the_error_line()
    {
        _controller.ShowVideoAd(Record);
        _controller.ShowRewardedAd(Record);
        _controller.ShowBanner();
        _controller.HideBanner();

        // Four calls give two results, because the banner calls take no callback and show their
        // failure only in the log.
        Assert.Equal(new[] { AdResult.Failed, AdResult.Failed }, _results);
        Assert.Equal(new[]
        {
            "Info ShowVideoAd", "Error No video provider defined",
            "Info ShowRewardedAd", "Error No video provider defined",
            "Info ShowBanner", "Error No video provider defined",
            "Info HideBanner", "Error No video provider defined",
        }, Lines);
        Assert.False(_controller.RewardedVideoReady() || _controller.BannerReady());
    }

    [Fact]
    public void A_fake_provider_without_screens_is_not_ready()
    {
        // No screens are assigned, so the provider reports that it is not ready. That is logged as
        // Info, while a missing provider is an Error.
        _controller.provider = _controller.SceneObject.AddComponent<FakeAdsProvider>();

        _controller.ShowRewardedAd(Record);
        _controller.ShowVideoAd(Record);
        _controller.ShowBanner();

        Assert.Equal(new[] { AdResult.Failed, AdResult.Failed }, _results);
        Assert.Equal(new[]
        {
            "Info ShowRewardedAd", "Info Rewarded ad provider not ready",
            "Info ShowVideoAd", "Info Interstitial ad provider not ready",
            "Info ShowBanner", "Info Banner ad provider not ready",
        }, Lines);
    }

    [Fact]
    public void The_ad_network_stub_never_has_an_ad()
    {
        var network = _controller.SceneObject.AddComponent<LoomMonetV3AdsProvider>();
        _controller.provider = network;

        _controller.ShowRewardedAd(Record);
        // Asked of the stub directly, past the controller, so the stub itself has to report the
        // failure.
        network.ShowInterstitialAd(Record);

        Assert.Equal(new[] { AdResult.Failed, AdResult.Failed }, _results);
        Assert.False(_controller.RewardedVideoReady());
        // Nothing sets these ids here, so the check pins their defaults.
        Assert.Equal(("rewardedVideo", "video", "banner"), (network.rewardedPlacementId, network.simplePlacementId, network.bannerPlacementId));
    }
}
