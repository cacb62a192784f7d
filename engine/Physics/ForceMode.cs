namespace Hookline.Engine.Physics;

/// <summary>How <c>AddForce</c> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next physics step (scaled by the step and the inverse mass).</summary>
    Force,

    /// <summary>Metres per second squared over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton seconds, acting at once (scaled by the inverse mass).</summary>
    Impulse,

    /// <summary>Metres per second added to the velocity at once, whatever the mass.</summary>
    VelocityChange,
}
