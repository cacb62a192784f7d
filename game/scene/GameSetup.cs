using Hookline.Engine.Storage;

/// <summary>How the desktop head wants the game started.</summary>
public sealed class GameSetup
{
    /// <summary>Seed of the level generator and of the cohort draw.</summary>
    public int seed;

    /// <summary>When set, the saved level index is set to it before the first warm-up.</summary>
    public long? startLevel;

    /// <summary>Development: the section index warm-ups of the first level start the avatar at.</summary>
    public int startSection;

    /// <summary>Development: the physics view shows from the start (F4 toggles it).</summary>
    public bool physicsView;

    /// <summary>Development: the content folder to watch; a saved edit under its sections or configuration rebuilds the level.</summary>
    public ResourceStore? liveContent;

    /// <summary>Start with every sound muted (the M key toggles it).</summary>
    public bool mute;

    /// <summary>The bot plays; with <see cref="levels"/> it also starts each level and goes on to the next.</summary>
    public bool autoplay;

    public int? levels;
}
