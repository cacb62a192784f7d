/*
 * Stands in for the publisher adapter with answers that tests set through public fields and with
 * counters they read back. Callbacks run inside the call that receives them, except an
 * interstitial's while HoldInterstitials is set, which waits for FinishInterstitial.
 */
using NIB;

namespace Hookline.Game.Tests.UI;

/// <summary>
/// A publisher adapter for the screens' tests: it can report a rewarded video (the shipped adapter never
/// does), hold interstitials until told, and records what it was asked.
/// </summary>
public sealed class TestNexa : INexa
{
    private Action? _heldInterstitial;

    public bool RewardedAvailable;
    public bool RewardOutcome = true;
    public bool GdprApplies;
    public bool HoldInterstitials;
    public string[] Cohorts = { "Control" };
    public string PlayerCohort = "Control";
    public int AvailabilityQuestions;
    public int CrossPromoHides;
    public string? LastVideoLabel;

    public void FinishInterstitial()
    {
        var done = _heldInterstitial;
        // Cleared before the callback runs, so an interstitial requested from within it can be
        // held in turn and is not wiped afterwards.
        _heldInterstitial = null;
        done?.Invoke();
    }

    public string[] GetAbTests() => Cohorts;

    public string GetPlayerCohort() => PlayerCohort;

    /// <summary>
    /// A null cohort is stored as an empty string, so GetPlayerCohort does not return null after
    /// this call.
    /// </summary>
    public void SetPlayerCohort(string? cohortName) => PlayerCohort = cohortName ?? "";

    public bool IsRewardedVideoAvailable()
    {
        AvailabilityQuestions++;
        return RewardedAvailable;
    }

    public void ShowRewardedVideo(Action<bool> callback, string rewardedType)
    {
        LastVideoLabel = rewardedType;
        callback(RewardOutcome);
    }

    public void ShowInterstitial(Action onComplete)
    {
        // There is a single slot: holding a second interstitial before the first is finished drops
        // the first callback.
        if (HoldInterstitials) _heldInterstitial = onComplete;
        else onComplete();
    }

    public void OnGameStarted(string levelNumber) { }

    public void OnGameFinished(bool levelComplete, float score, string levelNumber) { }

    public void RequestGdprApplicability(Action<bool> gdprApplicabilityCallback) => gdprApplicabilityCallback(GdprApplies);

    public void ShowGDPRSettings() { }

    public void ShowGDPRBanner() { }

    public void ShowBanner() { }

    public void ShowCrossPromo() { }

    public void HideCrossPromo() => CrossPromoHides++;
}
