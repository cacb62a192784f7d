using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>
/// Pauses a running game when the app goes to the background and resumes it, optionally after a
/// countdown in unscaled seconds, when it comes back. On the desktop, <see cref="followFocus"/> makes a
/// window losing and regaining focus count as going to the background and coming back.
/// </summary>
public sealed class PauseController : Component
{
    public bool pauseInEditor;
    public int resumingCountdown;
    public bool autoResume;

    /// <summary>Also treat losing focus as going to the background (a desktop window), and gaining it as coming back.</summary>
    public bool followFocus;

    public event Action? onGamePaused;
    public event Action? onGameResuming;
    public event Action? onGameResumed;

    public bool Started { get; private set; }
    public bool Paused { get; private set; }
    public bool Resuming { get; private set; }

    /// <summary>Paused at the player's request (a pause menu): coming back to the window leaves the game paused.</summary>
    public bool Held { get; private set; }

    [NotCopied] public float resumingTime;

    private float Now => Scene?.Clock.UnscaledTime ?? 0f;

    /// <summary>Seconds left of the countdown; 0 once it is over.</summary>
    public float ResumingRemainingTime => Now - resumingTime <= resumingCountdown ? resumingCountdown - (Now - resumingTime) : 0f;

    public void StartGame() => SetState(started: true);

    public void StopGame() => SetState(started: false);

    public void Pause()
    {
        if (!Enabled || !Started) return;
        Resuming = false;
        onGamePaused?.Invoke();
        Paused = true;
    }

    /// <summary>Pauses a running game for the player, stopping a countdown under way; false when no game runs.</summary>
    public bool Hold()
    {
        if (!Enabled || !Started) return false;
        Held = true;
        if (Paused) Resuming = false;
        else Pause();
        return true;
    }

    /// <summary>Ends the player's pause: the countdown starts (or the game resumes at once without one).</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        if (Paused) Resume();
    }

    /// <summary>Starts the countdown, or resumes at once without one. Callers use it on a paused game.</summary>
    public void Resume()
    {
        if (resumingCountdown >= 1)
        {
            Resuming = true;
            onGameResuming?.Invoke();
            resumingTime = Now;
        }
        else Resumed();
    }

    public void Resumed()
    {
        Resuming = false;
        onGameResumed?.Invoke();
        Paused = false;
    }

    protected override void OnApplicationPause(bool paused) => OnBackground(paused);

    protected override void OnApplicationFocus(bool focused)
    {
        if (followFocus) OnBackground(!focused);
    }

    // No authoring tool runs the game, so pauseInEditor never holds the reaction back.
    private void OnBackground(bool background)
    {
        if (background)
        {
            if (!Paused && Started) Pause();
        }
        else if (Paused && Started && autoResume && !Held) Resume();
    }

    protected override void OnFrame()
    {
        if (Resuming && Now - resumingTime > resumingCountdown) Resumed();
    }

    private void SetState(bool started)
    {
        Started = started;
        Paused = false;
        Held = false;
        Resuming = false;
    }
}
