using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>
/// Caps how often one sound may start: shared by every copy of an effect (an asset, so copies of a
/// template hold the same one), it refuses a start closer than <see cref="MinInterval"/> to the last.
/// A sound that rings at every collect or every bounce tires the ear when it stacks.
/// </summary>
public sealed class SoundThrottle : IAsset
{
    private double _lastStart = double.NegativeInfinity;

    public SoundThrottle(float maxPerSecond) => MinInterval = maxPerSecond > 0f ? 1f / maxPerSecond : 0f;

    /// <summary>Seconds between two starts at least.</summary>
    public float MinInterval { get; }

    /// <summary>True, and the start counted, when a start at <paramref name="now"/> (unscaled seconds) is allowed.</summary>
    public bool TryStart(double now)
    {
        // A clock behind the last start belongs to a new scene: its first start is always allowed.
        if (now >= _lastStart && now - _lastStart < MinInterval) return false;
        _lastStart = now;
        return true;
    }
}
