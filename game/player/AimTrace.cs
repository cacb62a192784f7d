using System.Numerics;

/// <summary>
/// The ray casts of the avatar's last aim, in the order they were made: the touch ray first, then the
/// obstacle test and the probes. Kept for the physics view; a long hook-ahead search keeps its first
/// <see cref="Capacity"/> casts and counts the rest in <see cref="Dropped"/>.
/// </summary>
public sealed class AimTrace
{
    public const int Capacity = 64;

    private readonly AimCast[] _casts = new AimCast[Capacity];

    public int Count { get; private set; }

    public int Dropped { get; private set; }

    /// <summary>Game time of the aim, in seconds.</summary>
    public float Time { get; private set; }

    public ReadOnlySpan<AimCast> Casts => _casts.AsSpan(0, Count);

    /// <summary>Forgets the previous aim; the new one is made at game time <paramref name="time"/>.</summary>
    public void Begin(float time)
    {
        Count = 0;
        Dropped = 0;
        Time = time;
    }

    public void Add(Vector3 origin, Vector3 direction, float length, bool hit, Vector3 point)
    {
        if (Count == Capacity)
        {
            Dropped++;
            return;
        }
        _casts[Count++] = new AimCast(origin, direction, length, hit, point);
    }
}
