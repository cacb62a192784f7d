using System.Collections;
using Hookline.Engine;
using NIB.LoomToolkit.ABTests;
using NIB.LoomToolkit.UI;

/// <summary>
/// The victory screen: counts the run's score up, shows the cleared level and the best badge, then after
/// the interstitial offers collect-and-continue (or plain continue) and, when allowed, the multiplier gauge.
/// One show pays at most once.
/// </summary>
public class UIVictory : UIMenu
{
    public const string MultiplyVideoLabel = "multiplyCoins";

    public UIIncrementableCounter? scoreCounter;
    public UIIncrementableCounter? levelCounter;
    public SceneObject? best;
    public SceneObject? continueCoins;
    public SceneObject? continueNoCoins;
    public UIValueForGaugeMultiply? currencyMultiplierGaugeButton;
    /// <summary>Real seconds between paying and leaving the screen.</summary>
    public float collectDuration = 0.4f;
    /// <summary>A payout is allowed; set at every show and cleared by the first payout.</summary>
    public bool canGetMoney;
    private Routine? _pendingQuit;

    public override void OnSetup()
    {
        currencyMultiplierGaugeButton?.OnStop.AddListener(MultiplyCurrencies);
    }

    public override void Show()
    {
        base.Show();
        canGetMoney = true;
        _pendingQuit = null;
        long runScore = RunScore();
        if (scoreCounter is not null)
        {
            scoreCounter.Init(0);
            scoreCounter.SetTargetValue((int)runScore);
        }
        currencyMultiplierGaugeButton?.SceneObject.SetActive(false);
        continueCoins?.SetActive(false);
        continueNoCoins?.SetActive(false);
        if (appController is null) return;
        // The level index was advanced before this screen shows, so the next index is the cleared level's number.
        levelCounter?.Init(appController.GetPlayerLevel());
        // The best score was already updated from this run: a tie shows the badge too.
        best?.SetActive(runScore >= appController.GetBestScore());
        if (Nexa is { } nexa) nexa.ShowInterstitial(ShowContinuesButton);
        else ShowContinuesButton();
    }

    public void ShowContinuesButton()
    {
        int coins = (int)RunScore();
        var features = ABFeaturesController.Instance;
        bool offered = IsAlive(features)
                       && features.IsFeatureActive(ABFeatures.Ads_Rewarded, true)
                       && features.IsFeatureActive(ABFeatures.Multiply_Currencies_Gauge_On_Victory, true)
                       && Nexa is { } nexa && nexa.IsRewardedVideoAvailable();
        if (currencyMultiplierGaugeButton is not null)
        {
            currencyMultiplierGaugeButton.SceneObject.SetActive(offered);
            if (offered)
            {
                currencyMultiplierGaugeButton.Setup(coins);
                currencyMultiplierGaugeButton.StartGauge();
            }
        }
        continueCoins?.SetActive(coins > 0);
        continueNoCoins?.SetActive(coins == 0);
    }

    public void CollectAndContinue()
    {
        if (TakePayout()) appController!.coreGame?.WinCurrencies();
        QuitAfterCollect();
    }

    public void Continue() => Quit();

    public void MultiplyCurrencies(UIValueForGaugeMultiply gauge) =>
        Nexa?.ShowRewardedVideo(OnMultiplyVideo, MultiplyVideoLabel);

    private void OnMultiplyVideo(bool rewarded)
    {
        if (!rewarded || currencyMultiplierGaugeButton is null) return;
        if (TakePayout()) appController!.coreGame?.WinCurrenciesRaw((int)currencyMultiplierGaugeButton.GetCurrentValue());
        QuitAfterCollect();
    }

    // One delayed quit per show, however often the exits are used while it waits.
    private void QuitAfterCollect()
    {
        if (_pendingQuit is { IsFinished: false }) return;
        _pendingQuit = StartRoutine(DelayQuit(collectDuration));
    }

    public IEnumerator DelayQuit(float delay)
    {
        yield return new WaitUnscaledSeconds(delay);
        Quit();
    }

    public void Quit()
    {
        appController?.Quit();
        Hide();
    }

    // A second tap on collect, or collect after a watched multiplier video, must not pay the run twice.
    private bool TakePayout()
    {
        if (!canGetMoney || appController is null) return false;
        canGetMoney = false;
        return true;
    }

    private long RunScore() => appController?.coreGame?.scoreController?.Score ?? 0;
}
