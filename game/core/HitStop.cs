using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>
/// Makes a hit land: game time stops for a few frames, then runs slowly for a moment, then goes on.
/// Timed on unscaled time. It gives the time scale back only while it is still the one it set, so a
/// pause or a popup that stopped time in the meantime keeps it; a pause during a beat ends the beat
/// first (this binds to the pause before the game's pause does, so the pause keeps normal time to
/// return to).
/// </summary>
public sealed class HitStop : Component
{
    public CoreController? core;
    public PauseController? pauseController;

    [NotCopied] private float _freezeLeft;
    [NotCopied] private float _slowLeft;
    [NotCopied] private float _slowScale = 1f;
    [NotCopied] private float _scaleSet = 1f;
    [NotCopied] private long _playedFrame;

    /// <summary>True from <see cref="Play"/> until time runs normally again.</summary>
    public bool Running { get; private set; }

    protected override void OnCreate()
    {
        if (core is not null)
        {
            core.onWarmup += End;
            core.onRevive += End;
        }
        if (pauseController is not null) pauseController.onGamePaused += End;
    }

    /// <summary>
    /// Stops game time for <paramref name="freezeSeconds"/>, then runs it at <paramref name="slowScale"/>
    /// for <paramref name="slowSeconds"/> (unscaled seconds both).
    /// </summary>
    public void Play(float freezeSeconds, float slowSeconds, float slowScale)
    {
        if (Scene is not { } scene) return;
        // A beat already running keeps whichever part is longer.
        _freezeLeft = Math.Max(_freezeLeft, freezeSeconds);
        _slowLeft = Math.Max(_slowLeft, slowSeconds);
        _slowScale = Math.Clamp(slowScale, 0f, 1f);
        Running = true;
        // The frame that asked for the beat has run its game time already: the count starts next frame.
        _playedFrame = scene.Clock.FrameCount;
        Apply(scene.Clock);
    }

    protected override void OnFrame()
    {
        if (!Running || Scene is not { } scene) return;
        var clock = scene.Clock;
        if (clock.TimeScale != _scaleSet)
        {
            // Someone else holds time now (a popup); the beat is over.
            Running = false;
            return;
        }
        float dt = clock.FrameCount == _playedFrame ? 0f : clock.UnscaledDeltaTime;
        if (_freezeLeft > 0f) _freezeLeft -= dt;
        else _slowLeft -= dt;
        if (_freezeLeft <= 0f && _slowLeft <= 0f) End();
        else Apply(clock);
    }

    private void Apply(GameClock clock)
    {
        _scaleSet = _freezeLeft > 0f ? 0f : _slowScale;
        clock.TimeScale = _scaleSet;
    }

    private void End()
    {
        if (!Running) return;
        Running = false;
        _freezeLeft = 0f;
        _slowLeft = 0f;
        if (Scene is { } scene && scene.Clock.TimeScale == _scaleSet) scene.Clock.TimeScale = 1f;
        _scaleSet = 1f;
    }
}
