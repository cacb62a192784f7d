namespace Hookline.Engine;

/// <summary>
/// The one clock of a scene. The frame loop advances it; tests drive it with a chosen step. Game time
/// is scaled by <see cref="TimeScale"/>; unscaled and real time are not. Inside a physics step
/// <see cref="DeltaTime"/> reads the physics step, as per-step code expects.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time since start; the same value throughout one frame.</summary>
    public float Time => (float)TimeExact;

    public double TimeExact { get; private set; }

    /// <summary>Seconds since start, not scaled, but with long frames clamped like game time.</summary>
    public float UnscaledTime => (float)UnscaledTimeExact;

    public double UnscaledTimeExact { get; private set; }

    /// <summary>Wall-clock seconds since start, as the host measured them.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of this frame, or the physics step while a physics step runs.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDelta;

    /// <summary>Game seconds of this frame, wherever it is read.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Fixed physics step in game seconds (0.02 by default; the tuning assumes it).</summary>
    public float PhysicsStep { get; set; } = 0.02f;

    /// <summary>Game time at the start of the physics step being run (or the last one).</summary>
    public float PhysicsTime { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Longest frame the game clock accepts, in seconds: a hitch beyond it is time lost, not a jump.</summary>
    public float MaxFrameDelta { get; set; } = 1f / 3f;

    /// <summary>Physics steps run in one frame at most; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// 0 while the game is played. Above 0 nothing on screen moves much (a menu stands in front of the level,
    /// or nobody looks at the window): a window then presents at most this many frames a second (never more
    /// than <see cref="TargetFrameRate"/>) and redraws the level behind only now and then. Fixed physics
    /// steps keep their rate whatever the frame rate.
    /// </summary>
    public int IdleFrameRate { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite and not negative");
            _timeScale = value;
        }
    }

    /// <summary>Starts a frame of <paramref name="realDelta"/> wall-clock seconds.</summary>
    internal void BeginFrame(double realDelta)
    {
        if (!(realDelta >= 0) || double.IsInfinity(realDelta)) realDelta = 0;
        RealTime += realDelta;
        double clamped = Math.Min(realDelta, MaxFrameDelta);
        UnscaledDeltaTime = (float)clamped;
        UnscaledTimeExact += clamped;
        double scaled = clamped * _timeScale;
        FrameDelta = (float)scaled;
        TimeExact += scaled;
        FrameCount++;
    }
}
