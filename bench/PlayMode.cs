namespace Hookline.Bench;

/// <summary>
/// The avatar and rope modes the core configuration can switch, by the names the bench's "--mode" takes:
/// "grapple" (the 3D ball on the grapple rope, as shipped), "2d" (the 2D variant), "chain" (the node-chain
/// rope of spring links), "chain2d" (both) and "hinges" (the node chain of hinges, in 3D).
/// </summary>
public static class PlayMode
{
    public const string Option = "--mode";

    public static readonly string[] Names = ["grapple", "2d", "chain", "chain2d", "hinges"];

    /// <summary>Switches <paramref name="player"/> to the mode <paramref name="name"/>; an unknown name is an error naming the option.</summary>
    public static void Apply(PlayerDef player, string name)
    {
        if (Array.IndexOf(Names, name) < 0)
            throw new ArgumentException($"{Option}: '{name}' is not a mode (one of {string.Join(", ", Names)})");
        player.player3D = name is "grapple" or "chain" or "hinges";
        player.ropeStayRigid = name is "grapple" or "2d";
        player.SpringJoint = name != "hinges";
    }
}
