namespace NIB.LoomToolkit.Ads;

/// <summary>Plays placeholder videos on its own screens; a kind of ad is ready when its screen is set.</summary>
public sealed class FakeAdsProvider : IAdsProvider
{
    public UIFakeVideoAd? fakeVideoAdObj;
    public UIFakeVideoAd? fakeRewardedVideoAdObj;

    public override bool InterstitialReady() => fakeVideoAdObj is not null;

    public override void ShowInterstitialAd(AdCallback callback) => Screen(fakeVideoAdObj, callback);

    public override bool RewardedReady() => fakeRewardedVideoAdObj is not null;

    public override void ShowRewardedAd(AdCallback callback) => Screen(fakeRewardedVideoAdObj, callback);

    // Asked without checking readiness first, a missing screen still answers the caller.
    private static void Screen(UIFakeVideoAd? screen, AdCallback callback)
    {
        if (screen is not null) screen.Show(callback);
        else callback(AdResult.Failed);
    }
}
