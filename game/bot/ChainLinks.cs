/// <summary>
/// What the bot knows of the node chain it throws: its links' stiffness and spacing, how fast the hook
/// flies and how it reels, read from the avatar's chain template and the tuning.
/// </summary>
public readonly struct ChainLinks
{
    /// <summary>
    /// How much longer than the node spacing a link is when the hook arrives: the hook drags the links out
    /// behind it while the last one holds where it was laid (measured on the shipped tuning).
    /// </summary>
    public const float FlightStretch = 2.5f;

    /// <summary>Whether the nodes hold by hinges, which the bot takes as springs of its own stiffness and no damping.</summary>
    public bool Hinged { get; init; }

    /// <summary>Stiffness and damping of one link between two nodes.</summary>
    public float Spring { get; init; }
    public float Damper { get; init; }

    /// <summary>Stiffness and damping of the hook's own link, to the first node it laid.</summary>
    public float HookSpring { get; init; }
    public float HookDamper { get; init; }
    public float Spacing { get; init; }

    /// <summary>Distance the hook flies per second.</summary>
    public float HookSpeed { get; init; }

    public float ReelSpeed { get; init; }
    public float ReelTo { get; init; }

    /// <summary>Nodes the chain holds when its hook arrives <paramref name="distance"/> from the avatar.</summary>
    public int NodesAt(float distance) => Spacing > 0f ? 1 + (int)(distance / (FlightStretch * Spacing)) : 1;

    /// <summary>Seconds the hook takes to fly <paramref name="distance"/>.</summary>
    public float FlightSeconds(float distance) => HookSpeed > 0f ? distance / HookSpeed : float.PositiveInfinity;
}
