using Hookline.Engine;

namespace NIB.LoomToolkit.Ads;

/// <summary>An ad source the controller forwards to; banners are optional.</summary>
public abstract class IAdsProvider : Component
{
    public abstract bool InterstitialReady();

    public abstract void ShowInterstitialAd(AdCallback callback);

    public abstract bool RewardedReady();

    public abstract void ShowRewardedAd(AdCallback callback);

    public virtual bool BannerReady() => false;

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }
}
