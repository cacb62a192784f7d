using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Hookline.Engine.Physics;

// Queries. The filters are created once and read the current cast's settings from fields, so a cast
// allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;

    /// <summary>
    /// The nearest surface along a ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. Colliders that contain the origin are not hit, nor are triggers
    /// unless <see cref="QueriesHitTriggers"/> is on. Triangles are hit only from their front.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.All)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(maxDistance >= 0f)) return false;
        PrepareQuery();
        _rayMask = layerMask;
        var unit = direction / length;
        float limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_native.DynamicTree.RayCast(origin, unit, limit, _rayPre, _rayPost, out var proxy, out JVector normal, out float distance))
            return false;
        hit = new RayHit(ColliderOf(proxy!)!, origin + unit * distance, normal, distance);
        return true;
    }

    private void PrepareQuery()
    {
        if (AutoSyncTransforms) SyncTransforms();
        else Flush();
    }

    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        var collider = ColliderOf(proxy);
        return collider is not null
            && PhysicsLayers.Contains(_rayMask, collider.SceneObject.Layer)
            && (QueriesHitTriggers || !collider.IsTrigger);
    }

    // A ray that starts inside a shape reports distance 0 and no normal: skip that shape.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) =>
        !(result.Lambda <= 0f && result.Normal.LengthSquared() == 0f);
}
