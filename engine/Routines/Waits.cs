namespace Hookline.Engine;

/// <summary>Yield from a frame routine to resume after this many seconds of game time.</summary>
public sealed class WaitGameSeconds
{
    public WaitGameSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield to resume after this many seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yield to resume once the condition holds; it is tested once per frame.</summary>
public sealed class WaitCondition
{
    public WaitCondition(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Yield to resume on the next frame (yielding null does the same).</summary>
public sealed class WaitNextFrame
{
    public static readonly WaitNextFrame Instance = new();
    private WaitNextFrame() { }
}

/// <summary>Yield to resume at the end of this frame, after drawing.</summary>
public sealed class WaitFrameEnd
{
    public static readonly WaitFrameEnd Instance = new();
    private WaitFrameEnd() { }
}
