namespace NIB.LoomToolkit.Ads;

/// <summary>Configuration of an ad network that the game does not embed: it never has an ad ready.</summary>
public sealed class LoomMonetV3AdsProvider : IAdsProvider
{
    public string rewardedPlacementId = "rewardedVideo";
    public string simplePlacementId = "video";
    public string bannerPlacementId = "banner";
    public string androidGameId = "";
    public string iosGameId = "";
    public bool debugMode;

    public override bool InterstitialReady() => false;

    public override void ShowInterstitialAd(AdCallback callback) => callback(AdResult.Failed);

    public override bool RewardedReady() => false;

    public override void ShowRewardedAd(AdCallback callback) => callback(AdResult.Failed);
}
