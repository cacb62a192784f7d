namespace NIB;

/// <summary>
/// Everything the game asks of its publisher: cohorts, ads, privacy consent, cross-promotion and game
/// reporting. Callbacks given to it always run, at once or when the shown ad is over.
/// </summary>
public interface INexa
{
    string[] GetAbTests();

    string GetPlayerCohort();

    void SetPlayerCohort(string? cohortName);

    bool IsRewardedVideoAvailable();

    /// <param name="callback">Receives true when the reward was earned.</param>
    /// <param name="rewardedType">Placement label ("Revive", "multiplyCoins").</param>
    void ShowRewardedVideo(Action<bool> callback, string rewardedType);

    void ShowInterstitial(Action onComplete);

    void OnGameStarted(string levelNumber);

    void OnGameFinished(bool levelComplete, float score, string levelNumber);

    /// <param name="gdprApplicabilityCallback">Receives true when the consent regulation applies to this user.</param>
    void RequestGdprApplicability(Action<bool> gdprApplicabilityCallback);

    void ShowGDPRSettings();

    void ShowGDPRBanner();

    void ShowBanner();

    void ShowCrossPromo();

    void HideCrossPromo();
}
