using Hookline.Engine;
using Hookline.Engine.Sdk;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;

namespace NIB;

/// <summary>
/// The one door to the publisher: forwards every request to its adapter, gates the ads with A/B
/// features, and follows game reporting with the analytics progression events.
/// </summary>
public sealed class MetaNexa : UniqueInstance<MetaNexa>, INexa
{
    public const string Progression = "game";

    public ToolkitABCohortProvider? cohortProvider;

    /// <summary>The adapter every request goes to; tests put a stand-in here.</summary>
    [NotCopied] public INexa? source;

    /// <summary>One error line: the adapter's full type name, " : ", then the message.</summary>
    public static void LogError(string error) =>
        Log.Error((instance?.source?.GetType() ?? typeof(KorvoAdapter)).FullName + " : " + error);

    /// <summary>Creates the adapter (a duplicate facade builds its own too) and stamps the analytics build.</summary>
    protected override void AwakeInstance()
    {
        source = new KorvoAdapter(cohortProvider ?? throw new InvalidOperationException("MetaNexa " + Name + " has no cohortProvider"));
        var versionName = VersionUtils.GetVersionData().GetVersionName();
        foreach (var platform in AnalyticsSdk.Platforms) platform.build = versionName;
    }

    public string[] GetAbTests() => Source.GetAbTests();

    public string GetPlayerCohort() => Source.GetPlayerCohort();

    public void SetPlayerCohort(string? cohortName) => Source.SetPlayerCohort(cohortName);

    public bool IsRewardedVideoAvailable() => FeatureActive(ABFeatures.Ads_Rewarded) && Source.IsRewardedVideoAvailable();

    public void ShowRewardedVideo(Action<bool> callback, string rewardedType) => Source.ShowRewardedVideo(callback, rewardedType);

    public void ShowInterstitial(Action onComplete)
    {
        if (FeatureActive(ABFeatures.Ads_Interstitials)) Source.ShowInterstitial(onComplete);
        else onComplete();
    }

    public void OnGameStarted(string levelNumber)
    {
        Source.OnGameStarted(levelNumber);
        AnalyticsSdk.AddProgressionEvent(ProgressionStatus.Start, Progression);
    }

    public void OnGameFinished(bool levelComplete, float score, string levelNumber)
    {
        Source.OnGameFinished(levelComplete, score, levelNumber);
        AnalyticsSdk.AddProgressionEvent(levelComplete ? ProgressionStatus.Complete : ProgressionStatus.Fail, Progression, (int)score);
    }

    public void RequestGdprApplicability(Action<bool> gdprApplicabilityCallback) => Source.RequestGdprApplicability(gdprApplicabilityCallback);

    public void ShowGDPRSettings() => Source.ShowGDPRSettings();

    public void ShowGDPRBanner() => Source.ShowGDPRBanner();

    public void ShowBanner()
    {
        if (FeatureActive(ABFeatures.Ads_Banner)) Source.ShowBanner();
    }

    public void ShowCrossPromo()
    {
        if (FeatureActive(ABFeatures.Ads_Cross_Promotion)) Source.ShowCrossPromo();
    }

    public void HideCrossPromo() => Source.HideCrossPromo();

    private INexa Source => source ?? throw new InvalidOperationException("MetaNexa " + Name + " is used before its creation");

    private static bool FeatureActive(string id) =>
        ABFeaturesController.RequiredInstance.IsFeatureActive(id, useCache: true);
}
