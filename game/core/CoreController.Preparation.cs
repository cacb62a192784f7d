using Hookline.Engine;

// The next level built ahead, a few sections a frame while an end screen shows, so that the warm-up only
// moves it into the level container. The warm-up builds whatever is still missing itself, in the same
// order, and a level built ahead is taken only when the warm-up would have built the same one: the
// sequence of layouts never depends on how many frames the player spent on the screens.
public sealed partial class CoreController
{
    /// <summary>Sections created in each frame while the next level is built ahead (the ground is merged in a frame of its own).</summary>
    public const int SectionsPerFrame = 2;

    [NotCopied] private PreparedLevel? _next;
    [NotCopied] private long _nextBegunInFrame = -1;

    /// <summary>The level being built ahead, or null.</summary>
    public PreparedLevel? NextLevel => _next;

    /// <summary>
    /// Starts building the level that <see cref="Warmup"/> of <paramref name="levelIdx"/> would build now;
    /// the frames that follow create it. A forced middle is left to the warm-up, which clears it.
    /// </summary>
    public void PrepareNext(long levelIdx)
    {
        DiscardNext();
        if (debugForcedLevel is not null) return;
        var avoided = levelIdx == CurrentLevelIdx ? previousSectionsToRemove : SectionsToAvoidAfterThisLevel();
        int seed = NextSeed(levelIdx, SeededRandom.FromState(random.SaveState()));
        _next = Begin(levelIdx, seed, avoided, forced: null);
        _nextBegunInFrame = Scene?.Clock.FrameCount ?? -1;
    }

    /// <summary>Drops the level built ahead, if any.</summary>
    public void DiscardNext()
    {
        if (_next is null) return;
        EngineObject.DestroyImmediate(_next.Holder.SceneObject);
        _next = null;
    }

    // The warm-up's own rule: the same level again keeps its seed when the progression replays levels,
    // any other draws the next number of the previous level's generator.
    private int NextSeed(long levelIdx, SeededRandom from) =>
        levelIdx == CurrentLevelIdx && RequiredDef.progression.replaySameLevelsAfterGameOver ? currentSeed : from.Next();

    private List<Section>? SectionsToAvoidAfterThisLevel() =>
        RequiredDef.progression.removePreviousSectionsForNextGame && currentLevelPrefabs is not null ? new List<Section>(currentLevelPrefabs) : null;

    private PreparedLevel Begin(long levelIdx, int seed, List<Section>? avoided, List<Section>? forced)
    {
        var container = RequiredContainer;
        var holder = new SceneObject("Next level", (Scene?)null).Transform;
        holder.Position = container.Position;
        holder.Rotation = container.Rotation;
        holder.LocalScale = container.LossyScale;
        return new PreparedLevel(levelIdx, seed, RequiredCoreDef, avoided, forced, new SeededRandom(seed), holder);
    }

    /// <summary>The level built ahead when it is the one the warm-up just seeded; otherwise it is dropped.</summary>
    private PreparedLevel? TakeNext()
    {
        var next = _next;
        _next = null;
        if (next is not null && debugForcedLevel is null && next.Matches(CurrentLevelIdx, currentSeed, RequiredCoreDef, previousSectionsToRemove)) return next;
        if (next is not null) EngineObject.DestroyImmediate(next.Holder.SceneObject);
        return null;
    }

    // Not in the frame that began it: that one already carries the end of the level (the save, the screen).
    private void AdvanceNext()
    {
        if (_next is { Complete: false } next && Scene?.Clock.FrameCount != _nextBegunInFrame) Build(next, SectionsPerFrame);
    }

    // Up to `sections` more sections, or, once all exist, the ground merged from their pieces.
    private void Build(PreparedLevel level, int sections)
    {
        if (level.Sections.Count == level.Prefabs.Count)
        {
            CombineMeshes(level);
            level.Complete = true;
            return;
        }
        for (int i = 0; i < sections && level.Sections.Count < level.Prefabs.Count; i++) CreateNextSection(level);
    }

    private void Finish(PreparedLevel level)
    {
        while (!level.Complete) Build(level, int.MaxValue);
    }
}
