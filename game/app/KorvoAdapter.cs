using Hookline.Engine.Sdk;
using Hookline.Engine.Storage;
using NIB.LoomToolkit.ABTests;

namespace NIB;

/// <summary>
/// Binds the facade to the Korvo publisher SDK, which reports game starts and finishes only. Ads and
/// consent are answered here: callbacks complete at once, unsupported requests are logged. The player's
/// cohort is kept in the preference store.
/// </summary>
public sealed class KorvoAdapter : INexa
{
    public const string CURRENT_COHORT_SAVE_KEY = "Nib_KorvoAdapter_Current_Cohort";

    public readonly ToolkitABCohortProvider cohortProvider;

    public KorvoAdapter(ToolkitABCohortProvider cohortProvider)
    {
        SocialSdk.Initialize();
        this.cohortProvider = cohortProvider;
        cohortProvider.Setup(GetSavedCohortDelegate, SaveCohortDelegate);
    }

    /// <summary>Null (a cleared cohort) removes the entry, which then reads back as the empty text.</summary>
    public void SaveCohortDelegate(string? currentCohort)
    {
        if (currentCohort is null) PlatformStorage.Preferences.DeleteKey(CURRENT_COHORT_SAVE_KEY);
        else PlatformStorage.Preferences.SetString(CURRENT_COHORT_SAVE_KEY, currentCohort);
    }

    public string GetSavedCohortDelegate() => PlatformStorage.Preferences.GetString(CURRENT_COHORT_SAVE_KEY, "");

    public string[] GetAbTests() => cohortProvider.GetAvailableCohorts();

    public string GetPlayerCohort() => cohortProvider.GetPlayerCohort();

    public void SetPlayerCohort(string? cohortName) => cohortProvider.SetPlayerCohort(cohortName);

    public bool IsRewardedVideoAvailable() => false;

    // No video to show: the reward is granted so a caller waiting on it never hangs.
    public void ShowRewardedVideo(Action<bool> callback, string rewardedType)
    {
        MetaNexa.LogError("ShowRewardedVideo is not supported");
        callback(true);
    }

    public void ShowInterstitial(Action onComplete) => onComplete();

    public void OnGameStarted(string levelNumber) => PublisherSdk.GameStarted(levelNumber);

    public void OnGameFinished(bool levelComplete, float score, string levelNumber) =>
        PublisherSdk.GameFinished(levelComplete, score, levelNumber);

    public void RequestGdprApplicability(Action<bool> gdprApplicabilityCallback) => gdprApplicabilityCallback(false);

    public void ShowGDPRSettings() => MetaNexa.LogError("Trying to show GDPR settings is not supported.");

    public void ShowGDPRBanner() { }

    public void ShowBanner() { }

    public void ShowCrossPromo() { }

    public void HideCrossPromo() { }
}
