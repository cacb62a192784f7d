/// <summary>What a drawn surface is to the player, which decides its colour and pattern in a theme.</summary>
public enum SurfaceKind
{
    /// <summary>Drawn as authored: flags, poles, the avatar's face.</summary>
    Unthemed,
    Ground,
    Grabbable,
    /// <summary>A grabbable hold that gives way: teal with cracks.</summary>
    Crumbling,
    /// <summary>A timed hold while dark: dim, crossed, not grabbable.</summary>
    Unlit,
    Wall,
    Loose,
    /// <summary>Pieces that push the avatar: bounce pads and wind vents.</summary>
    Push,
    Hazard,
    Target,
    Win,
}
