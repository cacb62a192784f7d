using System.Numerics;

/// <summary>
/// The rope as the bot models it: a spring toward a fixed anchor that acts only outside
/// [<see cref="Min"/>, <see cref="Max"/>], with the same law as the joints the avatar gets. The grapple
/// rope is one such joint (its anchor fixed, or turning with a hinged hold's swing as the pull drives
/// it); the node chain is its links in series, and while it reels it sets the avatar's velocity toward
/// the anchor instead.
/// </summary>
public struct RopeModel
{
    public Vector3 Anchor;
    public float Min;
    public float Max;
    public float Spring;
    public float Damper;
    public float MassScale;

    /// <summary>Speed the avatar is reeled in at, toward the anchor, while farther than <see cref="ReelTo"/>; 0 for a rope that does not reel.</summary>
    public float ReelSpeed;

    public float ReelTo;

    /// <summary>
    /// The node chain of <paramref name="nodes"/> nodes (the hook's own included): one link per node, the
    /// one on the avatar of no length, every other as long as the node spacing, the hook's own link and
    /// the others in series.
    /// </summary>
    public static RopeModel Chain(Vector3 anchor, int nodes, ChainLinks links)
    {
        int n = Math.Max(1, nodes);
        return new RopeModel
        {
            Anchor = anchor,
            Max = (n - 1) * links.Spacing,
            Spring = Series(links.HookSpring, links.Spring, n - 1),
            Damper = links.Hinged ? Series(links.HookDamper, links.Damper, n - 1) : SeriesDamper(links, n - 1),
            MassScale = 1f,
            ReelSpeed = links.ReelSpeed,
            ReelTo = links.ReelTo,
        };
    }

    // The hook's link and n others in series: their compliances add.
    private static float Series(float hook, float link, int others)
    {
        float compliance = (hook > 0f ? 1f / hook : 0f) + (link > 0f ? others / link : 0f);
        return compliance > 0f ? 1f / compliance : 0f;
    }

    // Each spring link stretches by its share of the pull, so its damper acts in proportion to that give:
    // the stiff node links barely stretch, and the soft hook's link carries nearly all the damping.
    private static float SeriesDamper(ChainLinks links, int others)
    {
        float spring = Series(links.HookSpring, links.Spring, others);
        float hook = links.HookSpring > 0f ? links.HookDamper / (links.HookSpring * links.HookSpring) : 0f;
        float link = links.Spring > 0f ? others * links.Damper / (links.Spring * links.Spring) : 0f;
        return spring * spring * (hook + link);
    }

    /// <summary>Whether the rope reels the avatar at <paramref name="p"/> in.</summary>
    public readonly bool Reels(Vector3 p) => ReelSpeed > 0f && Flat(Anchor - p).Length() > ReelTo;

    /// <summary>The avatar's velocity while reeled in.</summary>
    public readonly Vector3 ReelVelocity(Vector3 p)
    {
        var d = Flat(Anchor - p);
        float length = d.Length();
        return length < 1e-6f ? Vector3.Zero : d * (ReelSpeed / length);
    }

    /// <summary>Whether the anchor sits on a hinged hold, whose <see cref="Swing"/> then carries it.</summary>
    public bool Hinged;
    public HingeSwing Swing;

    /// <summary>The anchor's offset from the pivot at the hold's rest.</summary>
    public Vector3 Grip;

    /// <summary>Puts the anchor on <paramref name="hold"/> as it swings now.</summary>
    public void On(HingedHold hold)
    {
        Hinged = true;
        Swing = hold.Swing;
        Grip = Swing.AtRest(Anchor);
    }

    /// <summary>One step of the hold's swing under the rope's <paramref name="pull"/> on the avatar (the hold feels its opposite); the anchor follows.</summary>
    public void Follow(Vector3 pull, Vector3 gravity, float h)
    {
        if (!Hinged) return;
        Swing.Step(Anchor, -pull, gravity, h);
        Anchor = Swing.Turned(Grip);
    }

    /// <summary>The velocity change of one step <paramref name="h"/> for a body of inverse mass <paramref name="invMass"/>.</summary>
    public readonly Vector3 Impulse(Vector3 p, Vector3 v, float h, float invMass) => RopePull.Force(p, v, Anchor, Min, Max, Spring, Damper, MassScale, h, invMass);

    /// <summary>The force on the avatar at <paramref name="p"/> moving at <paramref name="v"/>.</summary>
    public readonly Vector3 Pull(Vector3 p, Vector3 v) => RopePull.Force(p, v, Anchor, Min, Max, Spring, Damper, MassScale);

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);
}
