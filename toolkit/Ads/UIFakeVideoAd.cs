using Hookline.Engine;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit.Ads;

/// <summary>
/// A full-screen stand-in for a video ad: a gauge fills over <see cref="duration"/> unscaled seconds
/// (so it runs while the game is paused), then the finish button shows; skipping is optional.
/// </summary>
public sealed class UIFakeVideoAd : Component
{
    [NotCopied] public AdCallback? callback;
    public float duration = 5f;
    public bool canSkip;
    public Image? gaugeImage;
    public SceneObject? finishButton;
    [NotCopied] public float startTime;

    private float Now => Scene?.Clock.UnscaledTime ?? 0f;

    public void Show(AdCallback adCallback)
    {
        SceneObject.SetActive(true);
        callback = adCallback;
        startTime = Now;
        if (gaugeImage is not null) gaugeImage.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        float progress = (Now - startTime) / duration;
        if (gaugeImage is not null) gaugeImage.FillAmount = progress; // past 1 the image shows full
        finishButton?.SetActive(progress >= 1f);
    }

    public void Finish()
    {
        callback?.Invoke(AdResult.Finished);
        SceneObject.SetActive(false);
    }

    public void Skip()
    {
        if (!canSkip) return;
        callback?.Invoke(AdResult.Skipped);
        SceneObject.SetActive(false);
    }
}
