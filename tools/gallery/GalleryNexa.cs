using NIB;

namespace Hookline.Gallery;

/// <summary>
/// The shipped adapter with one difference: it reports a rewarded video, so the pictures can show the
/// revive offer and the multiplier gauge that players of this build never see.
/// </summary>
public sealed class GalleryNexa(INexa shipped) : INexa
{
    public string[] GetAbTests() => shipped.GetAbTests();

    public string GetPlayerCohort() => shipped.GetPlayerCohort();

    public void SetPlayerCohort(string? cohortName) => shipped.SetPlayerCohort(cohortName);

    public bool IsRewardedVideoAvailable() => true;

    public void ShowRewardedVideo(Action<bool> callback, string rewardedType) => callback(true);

    public void ShowInterstitial(Action onComplete) => shipped.ShowInterstitial(onComplete);

    public void OnGameStarted(string levelNumber) => shipped.OnGameStarted(levelNumber);

    public void OnGameFinished(bool levelComplete, float score, string levelNumber) => shipped.OnGameFinished(levelComplete, score, levelNumber);

    public void RequestGdprApplicability(Action<bool> gdprApplicabilityCallback) => shipped.RequestGdprApplicability(gdprApplicabilityCallback);

    public void ShowGDPRSettings() => shipped.ShowGDPRSettings();

    public void ShowGDPRBanner() => shipped.ShowGDPRBanner();

    public void ShowBanner() => shipped.ShowBanner();

    public void ShowCrossPromo() => shipped.ShowCrossPromo();

    public void HideCrossPromo() => shipped.HideCrossPromo();
}
