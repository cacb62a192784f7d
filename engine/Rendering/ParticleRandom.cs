namespace Hookline.Engine.Rendering;

/// <summary>
/// The particles' own seeded sequence (SplitMix64): replaying an effect re-seeds it in place, where a
/// seeded <see cref="Random"/> would be a new object at every play.
/// </summary>
internal struct ParticleRandom
{
    private ulong _state;

    public ParticleRandom(int seed) => _state = (uint)seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextSingle()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) * (1f / (1 << 24));
    }
}
