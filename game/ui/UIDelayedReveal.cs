using Hookline.Engine;
using Hookline.Engine.UI;

/// <summary>
/// Holds what is under it invisible and untouchable for <see cref="delay"/> unscaled seconds each time
/// it comes on, then fades it in over <see cref="fade"/>: the game-over screen lets the death be seen
/// before it covers the level.
/// </summary>
public sealed class UIDelayedReveal : Component
{
    public CanvasGroup? group;
    public float delay = 0.7f;
    public float fade = 0.2f;

    [NotCopied] private float _shownAt;

    /// <summary>Fully shown and answering input.</summary>
    public bool Revealed => group is null || group.Interactable;

    protected override void OnEnabled()
    {
        _shownAt = Scene?.Clock.UnscaledTime ?? 0f;
        Set(0f);
    }

    protected override void OnFrame()
    {
        if (Revealed || Scene is not { } scene) return;
        float t = scene.Clock.UnscaledTime - _shownAt - delay;
        Set(fade > 0f ? t / fade : t >= 0f ? 1f : 0f);
    }

    private void Set(float alpha)
    {
        if (group is null) return;
        alpha = Math.Clamp(alpha, 0f, 1f);
        group.Alpha = alpha;
        group.Interactable = alpha >= 1f;
        group.BlocksRaycasts = alpha >= 1f;
    }
}
