using Hookline.Engine;
using NIB.LoomToolkit.UI;

/// <summary>
/// The game-over screen: after the interstitial, a timed revive offer (once per level, only with a
/// rewarded video) or the retry group.
/// </summary>
public class UIGameOver : UIMenu
{
    public const string ReviveVideoLabel = "Revive";

    public SceneObject? retryCont;
    public SceneObject? respawnCont;
    /// <summary>The offer's remaining time, full at the start.</summary>
    public UIIncrementableGauge? respawnGauge;
    /// <summary>Unscaled time at which the offer started.</summary>
    public float showTime;
    /// <summary>Seconds the offer lasts, from the core configuration at every show.</summary>
    public float duration;

    public override void Show()
    {
        base.Show();
        duration = appController?.coreGame?.def?.maxReviveDuration ?? 0f;
        retryCont?.SetActive(false);
        respawnCont?.SetActive(false);
        if (Nexa is { } nexa) nexa.ShowInterstitial(ShowRespawn);
        else ShowRespawn();
    }

    public void ShowRespawn()
    {
        showTime = UnscaledNow();
        // The facade is asked only while a revive is still possible.
        bool offer = appController?.coreGame is { } core && core.CanRevive()
                     && Nexa is { } nexa && nexa.IsRewardedVideoAvailable();
        retryCont?.SetActive(!offer);
        respawnCont?.SetActive(offer);
        respawnGauge?.QuickResetToLevel(0, 1f);
    }

    protected override void OnFrame()
    {
        if (respawnCont is null || !respawnCont.ActiveSelf) return;
        float remaining = duration > 0f ? 1f - (UnscaledNow() - showTime) / duration : 0f;
        if (remaining <= 0f)
        {
            respawnCont.SetActive(false);
            retryCont?.SetActive(true);
            return;
        }
        respawnGauge?.SetTargetValue(remaining, 0);
    }

    public void Revive() => Nexa?.ShowRewardedVideo(OnReviveVideo, ReviveVideoLabel);

    private void OnReviveVideo(bool rewarded)
    {
        if (rewarded) appController?.coreGame?.Revive();
    }

    public void NoThanks()
    {
        respawnCont?.SetActive(false);
        retryCont?.SetActive(true);
    }

    public void Quit() => appController?.Quit();

    private float UnscaledNow() => Scene?.Clock.UnscaledTime ?? 0f;
}
