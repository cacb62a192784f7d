/*
 * Stands between game code and one ad provider, checking that the provider is set and ready before
 * forwarding a request. Both video requests run through Show, which either hands the callback on
 * to the provider or answers it with Failed itself. Banner requests carry no callback, so a
 * refused one leaves only a log entry.
 */
using Hookline.Engine;

namespace NIB.LoomToolkit.Ads;

/// <summary>Forwards ad requests to its provider; every failure reaches the caller as <see cref="AdResult.Failed"/>, at once.</summary>
public sealed class AdsController : Component
{
    public IAdsProvider? provider;

    public void ShowVideoAd(AdCallback callback) => Show("ShowVideoAd", "Interstitial ad provider not ready", rewarded: false, callback);

    public void ShowRewardedAd(AdCallback callback) => Show("ShowRewardedAd", "Rewarded ad provider not ready", rewarded: true, callback);

    /// <summary>
    /// Stays silent when no provider is set, unlike CheckProvider, so polling it does not fill the
    /// log with errors.
    /// </summary>
    public bool RewardedVideoReady() => provider is not null && provider.RewardedReady();

    public bool BannerReady() => provider is not null && provider.BannerReady();

    public void ShowBanner()
    {
        Log.Info("ShowBanner", this);
        if (!CheckProvider()) return;
        if (provider!.BannerReady()) provider.ShowBanner();
        else Log.Info("Banner ad provider not ready", this);
    }

    public void HideBanner()
    {
        Log.Info("HideBanner", this);
        if (CheckProvider()) provider!.HideBanner();
    }

    /// <summary>
    /// On false the callback has already been answered, so the caller must return without invoking
    /// it again.
    /// </summary>
    public bool CheckProvider(AdCallback callback)
    {
        if (CheckProvider()) return true;
        callback(AdResult.Failed);
        return false;
    }

    public bool CheckProvider()
    {
        if (provider is not null) return true;
        Log.Error("No video provider defined", this);
        return false;
    }

    private void Show(string request, string notReady, bool rewarded, AdCallback callback)
    {
        Log.Info(request, this);
        if (!CheckProvider(callback)) return;
        if (!(rewarded ? provider!.RewardedReady() : provider!.InterstitialReady()))
        {
            Log.Info(notReady, this);
            callback(AdResult.Failed);
        }
        else if (rewarded) provider.ShowRewardedAd(callback);
        else provider.ShowInterstitialAd(callback);
    }
}
