using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

/// <summary>
/// The win detector inside a hook (the grapple rope's head, or the node chain's hook): the hook touching a
/// win zone wins when the rope's anchor lies within <see cref="maxDistToWin"/> of the zone's origin (x-y
/// plane). The 3D stay repeats the test every physics step, so a hook resting in the zone wins as soon as
/// the anchor comes within reach.
/// </summary>
public sealed class WinZoneHandler : Component
{
    public float maxDistToWin;

    [NotCopied] public Player? player;
    [NotCopied] public IHookRope? rope;

    public void Setup(Player p, IHookRope r)
    {
        player = p;
        rope = r;
    }

    protected override void OnTriggerEnter(Collider other) => React(other.SceneObject.GetComponentInAncestors<WinZone>());

    protected override void OnTriggerStay(Collider other) => React(other.SceneObject.GetComponentInAncestors<WinZone>());

    protected override void OnTriggerEnter2D(Collider2D other) => React(other.GetComponent<WinZone>());

    public void CheckWin(WinZone? winZone)
    {
        if (winZone is null || rope is null || player is null) return;
        var zone = winZone.Transform.Position;
        var anchor = rope.GetGrapplePoint();
        float d = Vector2.Distance(new Vector2(zone.X, zone.Y), new Vector2(anchor.X, anchor.Y));
        if (d > maxDistToWin) return;
        winZone.IsWin();
        rope.MoveEnding((winZone.endPos ?? winZone.Transform).Position);
        player.IsWin();
    }

    private void React(WinZone? zone)
    {
        if (player is null || !player.isAlive || player.isWin) return;
        CheckWin(zone);
    }
}
