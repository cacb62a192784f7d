using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Localization;
using NIB.LoomToolkit.UI;

/// <summary>
/// The game-over screen: how far the run got, then, after the interstitial, a timed revive offer (once
/// per level, only with a rewarded video) or the retry group, whose button (or Space or Enter) starts
/// the next attempt at once.
/// </summary>
public class UIGameOver : UIMenu
{
    public const string ReviveVideoLabel = "Revive";

    /// <summary>Locale key of the progress line: sections done, then sections in the level.</summary>
    public const string ProgressKey = "GAMEOVER_PROGRESS";

    /// <summary>"3 of 8 sections": written at every show.</summary>
    public TextWrapper? progressText;

    /// <summary>A bar filled to the share of the level's sections done.</summary>
    public Image? progressFill;

    /// <summary>Holds the screen back while the death plays out; the keys wait for it too.</summary>
    public UIDelayedReveal? reveal;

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
        ShowProgress();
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

    /// <summary>Sections done of the level: every section before the one the run ended in.</summary>
    public void ShowProgress()
    {
        if (appController?.coreGame is not { } core) return;
        int total = core.CurrentLevelPrefabs?.Count ?? 0;
        int done = Math.Clamp(core.CurrentSectionIndex, 0, total);
        if (progressFill is not null) progressFill.FillAmount = total > 0 ? done / (float)total : 0f;
        if (progressText is not null)
            progressText.text = string.Format(LocalizationUtils.Localize(LocalizationManager.Instance?.CurrentLocale, ProgressKey), done, total);
    }

    /// <summary>The next attempt in one step: through the main menu's warm-up of the level, straight into play.</summary>
    public void Retry() => appController?.Restart();

    protected override void OnFrame()
    {
        if (retryCont is { ActiveSelf: true } && reveal is null or { Revealed: true } && Scene is { } scene
            && (scene.Input.GetKeyDown(Key.Space) || scene.Input.GetKeyDown(Key.Enter)))
        {
            Retry();
            return;
        }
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
