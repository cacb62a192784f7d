using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

/// <summary>
/// The node-chain rope: the rope object is the hook; it travels to the anchor a fixed distance per physics
/// step, leaving a chain of jointed nodes behind, then pulls the avatar along the chain and reels it in
/// node by node. Destroying the rope object takes its nodes with it. A win detector in the hook wins as
/// the grapple rope's head does.
/// </summary>
public sealed class Rope : CoreBehaviour, IHookRope
{
    public NodeRope? nodePrefab;
    public NodeRope? nodeSpringPrefab;

    /// <summary>The anchor the hook travels to (z = 0).</summary>
    [NotCopied] public Vector3 destiny;
    [NotCopied] public Player? player;

    /// <summary>The node nearest the avatar; at first the hook's own node.</summary>
    [NotCopied] public NodeRope? lastNode;
    [NotCopied] public LineRenderer? lr;

    /// <summary>Line points: always one more than there are nodes.</summary>
    [NotCopied] public int vertexCount = 2;

    /// <summary>Every node, hook first, in creation order (hook towards avatar).</summary>
    [NotCopied] public List<NodeRope> Nodes = new();
    [NotCopied] public bool done;
    [NotCopied] public bool needMoveToHook;
    [NotCopied] public bool is3D;

    private PlayerDef Def => CoreDef?.player ?? throw new InvalidOperationException("The CoreDefProvider above " + Name + " has no coreDef");

    public void Init(Player p, Vector3 destiny)
    {
        is3D = p.is3D;
        lr = GetComponent<LineRenderer>();
        this.destiny = destiny;
        player = p;
        GetComponentInDescendants<WinZoneHandler>(true)?.Setup(p, this);
        lastNode = GetComponent<NodeRope>();
        if (lastNode is null) return;
        lastNode.Init(p, null, true);
        Nodes.Add(lastNode);
    }

    public Vector3 GetGrapplePoint() => destiny;

    /// <summary>Re-anchors the hook at the win zone's end point; the chain and the avatar follow it there.</summary>
    public void MoveEnding(Vector3 pos)
    {
        destiny = pos;
        if (done && Nodes.Count > 0) MoveHook(pos);
    }

    protected override void OnPhysicsStep()
    {
        if (!IsAlive(player) || lastNode is null) return;
        if (needMoveToHook) PullStep();
        else if (!done) FlightStep();
        Draw();
    }

    private void FlightStep()
    {
        var def = Def;
        // speedHookToTarget is a distance per physics step, so the hook's speed does not follow the frame rate.
        var position = MoveTowards(Transform.Position, destiny, def.speedHookToTarget);
        MoveHook(position);
        if (position != destiny)
        {
            if (AvatarFarFromLastNode(def)) CreateNode(def);
            return;
        }
        done = true;
        while (AvatarFarFromLastNode(def)) CreateNode(def);
        needMoveToHook = true;
        lastNode!.FixeLastNodeToThePlayer();
    }

    // A spacing of zero or less would pile nodes on one point for ever: no nodes then.
    private bool AvatarFarFromLastNode(PlayerDef def) =>
        def.distBetweenNode > 0f && Vector3.Distance(player!.Transform.Position, lastNode!.Transform.Position) > def.distBetweenNode;

    private void CreateNode(PlayerDef def)
    {
        var template = def.SpringJoint ? nodeSpringPrefab : nodePrefab;
        if (template is null) return;
        var from = lastNode!.Transform.Position;
        var position = from + def.distBetweenNode * Vector3.Normalize(player!.Transform.Position - from);
        if (!is3D) position.Z = 0f;
        var node = Instantiate(template, position, Quaternion.Identity, Transform);
        node.Init(player, lastNode, false);
        lastNode = node;
        Nodes.Add(node);
        vertexCount++;
    }

    private void PullStep()
    {
        var def = Def;
        var avatar = player!.Transform.Position;
        float d = Vector3.Distance(avatar, Transform.Position);
        bool autoRelease = def.control == control.Tap_Auto_Release;
        if (autoRelease && d <= def.minDistRopeRelease)
        {
            player.DeleteCurRope(false);
            return;
        }
        if (d <= (autoRelease ? def.minDistRopeRelease : def.minDistRopeWithPlayer))
        {
            // Hanging: the chain stays attached and drawn; only physics moves it now.
            needMoveToHook = false;
            return;
        }
        player.GoToTheHook(lastNode!.Transform.Position);
        if (Nodes.Count < 2 || Vector3.Distance(avatar, lastNode.Transform.Position) >= def.minDistWithNodeToDestroy) return;
        Nodes.RemoveAt(Nodes.Count - 1);
        Destroy(lastNode.SceneObject);
        vertexCount--;
        lastNode = Nodes[^1];
        lastNode.FixeLastNodeToThePlayer();
    }

    private void Draw()
    {
        if (lr is null) return;
        lr.PositionCount = vertexCount;
        for (int i = 0; i < Nodes.Count; i++) lr.SetPosition(i, Nodes[i].Transform.Position);
        lr.SetPosition(vertexCount - 1, player!.Transform.Position);
    }

    // A hook with a body travels by physics moves, which the step then carries to its transform.
    private void MoveHook(Vector3 position)
    {
        var hook = Nodes[0];
        if (hook.rb is { } body) body.MovePosition(position);
        else if (hook.rb2D is { } body2D) body2D.MovePosition(new Vector2(position.X, position.Y));
        else Transform.Position = position;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        float length = offset.Length();
        return length <= maxStep || length == 0f ? to : from + offset / length * maxStep;
    }
}
