/*
 * Compares vectors by distance, counting them equal up to and including the given tolerance.
 */
using System.Numerics;

namespace Hookline.Engine.Tests.Physics;

internal sealed class VectorTolerance : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public VectorTolerance(float tolerance) => _tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    /// <summary>
    /// Vectors that compare equal must hash alike, so all share one hash.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
