namespace Hookline.Engine.Physics;

/// <summary>Two colliders that overlap with at least one of them a trigger; the same pair whichever way round.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(PhysicsCollider a, PhysicsCollider b)
    {
        if (a.InstanceId <= b.InstanceId) { First = a; Second = b; }
        else { First = b; Second = a; }
    }

    public PhysicsCollider First { get; }

    public PhysicsCollider Second { get; }

    public bool Equals(TriggerPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    // Not HashCode.Combine: its seed changes from process to process, and the order trigger events come
    // out of a set must be the same in a recorded run and its replay.
    public override int GetHashCode() => unchecked(First.InstanceId * 486187739 + Second.InstanceId);
}
