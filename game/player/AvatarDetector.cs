using Hookline.Engine;

/// <summary>Base of the avatar's trigger detectors: the avatar they report to, given by the avatar on creation.</summary>
public abstract class AvatarDetector : Component
{
    [NotCopied] public Player? player;

    public void Setup(Player p) => player = p;

    /// <summary>Detectors ignore a dead avatar.</summary>
    protected bool AvatarAlive => player is not null && player.isAlive;
}
