using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// Over the game while the pause controller holds it: a pause sign while the window is away, then the
/// whole seconds left of the resume countdown (3, 2, 1). A pause the player asked for shows the pause
/// menu instead, so the panel stays away until its countdown.
/// </summary>
public sealed class UIPauseCountdown : Component
{
    private static readonly string[] s_digits = ["1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public PauseController? pauseController;

    /// <summary>Shown while paused: the dimming panel holding the sign and the count.</summary>
    public SceneObject? panel;

    public SceneObject? pauseSign;
    public TextWrapper? countdownText;

    protected override void OnFrame()
    {
        if (pauseController is null || panel is null) return;
        bool paused = pauseController.Paused && !pauseController.Held;
        if (panel.ActiveSelf != paused) panel.SetActive(paused);
        if (!paused) return;
        bool resuming = pauseController.Resuming;
        if (pauseSign is not null && pauseSign.ActiveSelf == resuming) pauseSign.SetActive(!resuming);
        if (countdownText is null) return;
        if (countdownText.SceneObject.ActiveSelf != resuming) countdownText.SceneObject.SetActive(resuming);
        if (resuming)
        {
            int seconds = Math.Clamp((int)float.Ceiling(pauseController.ResumingRemainingTime), 1, s_digits.Length);
            string digit = s_digits[seconds - 1];
            if (!ReferenceEquals(countdownText.text, digit)) countdownText.text = digit;
        }
    }
}
