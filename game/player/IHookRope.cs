using System.Numerics;

/// <summary>
/// What the win detector in a hook needs of its rope, of either kind: the anchor the hook holds, and
/// re-anchoring it at the win zone's end point.
/// </summary>
public interface IHookRope
{
    Vector3 GetGrapplePoint();

    void MoveEnding(Vector3 pos);
}
