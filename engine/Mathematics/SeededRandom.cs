using System.Buffers.Binary;
using System.Numerics;

namespace Hookline.Engine;

/// <summary>
/// The game's seedable pseudo-random generator: xoshiro256** seeded through SplitMix64. A seed always
/// yields the same sequence on every machine, and the whole state can be written to bytes and read back
/// to continue the sequence exactly.
/// </summary>
public sealed class SeededRandom
{
    private const byte FormatVersion = 1;

    /// <summary>Length of <see cref="SaveState"/>'s output: a version byte and four 64-bit words.</summary>
    public const int StateLength = 1 + 4 * sizeof(ulong);

    private ulong _s0, _s1, _s2, _s3;

    /// <summary>Seeds from the clock and a process-wide counter, so two generators made together differ.</summary>
    public SeededRandom() : this(ClockSeed())
    {
    }

    public SeededRandom(int seed)
    {
        ulong x = (uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    private SeededRandom(ulong s0, ulong s1, ulong s2, ulong s3) => (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);

    /// <summary>A non-negative integer below 2^31 − 1.</summary>
    public int Next()
    {
        while (true)
        {
            int v = (int)(NextUInt64() >> 33);
            if (v != int.MaxValue) return v;
        }
    }

    /// <summary>An integer in [<paramref name="minValue"/>, <paramref name="maxValue"/>); <paramref name="minValue"/> when both are equal.</summary>
    public int Next(int minValue, int maxValue)
    {
        if (maxValue < minValue)
            throw new ArgumentOutOfRangeException(nameof(maxValue), maxValue, "The upper bound must not be below the lower bound " + minValue);
        ulong range = (ulong)((long)maxValue - minValue);
        if (range <= 1) return minValue;
        // Rejecting the low remainder keeps every value equally likely.
        ulong threshold = (0UL - range) % range;
        ulong x;
        do x = NextUInt64(); while (x < threshold);
        return (int)(minValue + (long)(x % range));
    }

    /// <summary>A double in [0, 1) with 53 random bits.</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>The complete state as bytes; <see cref="FromState"/> continues the sequence from it.</summary>
    public byte[] SaveState()
    {
        var bytes = new byte[StateLength];
        bytes[0] = FormatVersion;
        var words = bytes.AsSpan(1);
        BinaryPrimitives.WriteUInt64LittleEndian(words, _s0);
        BinaryPrimitives.WriteUInt64LittleEndian(words[8..], _s1);
        BinaryPrimitives.WriteUInt64LittleEndian(words[16..], _s2);
        BinaryPrimitives.WriteUInt64LittleEndian(words[24..], _s3);
        return bytes;
    }

    public static SeededRandom FromState(ReadOnlySpan<byte> state)
    {
        if (state.Length != StateLength || state[0] != FormatVersion)
            throw new ArgumentException($"Not a saved generator state: expected {StateLength} bytes of format {FormatVersion}, got {state.Length} bytes", nameof(state));
        var words = state[1..];
        var r = new SeededRandom(
            BinaryPrimitives.ReadUInt64LittleEndian(words),
            BinaryPrimitives.ReadUInt64LittleEndian(words[8..]),
            BinaryPrimitives.ReadUInt64LittleEndian(words[16..]),
            BinaryPrimitives.ReadUInt64LittleEndian(words[24..]));
        if ((r._s0 | r._s1 | r._s2 | r._s3) == 0) throw new ArgumentException("A saved generator state cannot be all zero", nameof(state));
        return r;
    }

    internal ulong NextUInt64()
    {
        ulong result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 45);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static int s_clockSeeds;

    // HashCode is salted per process; the counter separates generators made in the same tick.
    private static int ClockSeed() => HashCode.Combine(DateTime.UtcNow.Ticks, Interlocked.Increment(ref s_clockSeeds));
}
