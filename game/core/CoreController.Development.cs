using System.Numerics;
using Hookline.Engine;

// Development starts: a level begun at a chosen section, and the same level built again after its
// content changed on disk.
public sealed partial class CoreController
{
    /// <summary>Section index the avatar starts at in warm-ups of the first level warmed up (development's --section); 0 is the level's start.</summary>
    [NotCopied] public int debugStartSection;

    [NotCopied] private long? _debugStartLevel;
    [NotCopied] private int? _rewarmSection;

    /// <summary>A run is being played: started, or between two of its sections.</summary>
    public bool IsPlaying => GameStateMachine.CurrentState is { } s && (s == GS_STARTED || s == GS_SECTION_ENDING || s == GS_SECTION_TRANSTION);

    /// <summary>
    /// Warms the current level up again from its own seed, so the layout is the same one rebuilt from
    /// the content as it is now, with the avatar at the start of section <paramref name="sectionIndex"/>.
    /// </summary>
    public void RewarmAtSection(int sectionIndex)
    {
        random = new SeededRandom(currentSeed);
        _rewarmSection = sectionIndex;
        GameStateMachine.SetState(GS_WARMUP);
    }

    /// <summary>The section the warm-up just assembled starts at: a rewarm's, else --section's for its level.</summary>
    private int StartSectionOfWarmup()
    {
        if (_rewarmSection is { } rewarm)
        {
            _rewarmSection = null;
            return rewarm;
        }
        if (debugStartSection <= 0) return 0;
        _debugStartLevel ??= CurrentLevelIdx;
        return _debugStartLevel == CurrentLevelIdx ? debugStartSection : 0;
    }

    /// <summary>Makes section <paramref name="index"/> (clamped to the level) the current one and puts the avatar at its start anchor.</summary>
    private void StartAtSection(int index)
    {
        if (CurrentSections.Count == 0) return;
        CurrentSectionIndex = Math.Clamp(index, 0, CurrentSections.Count - 1);
        if (CurrentSectionIndex == 0) return;
        CurrentSection = CurrentSections[CurrentSectionIndex];
        // The avatar was just created, at rest and without a rope: moving its transform moves its body too.
        if (CurrentPlayer is { } avatar && CurrentSection.startLevel is { } start)
        {
            var at = start.Position + AvatarStartOffset();
            avatar.Transform.Position = new Vector3(at.X, at.Y, avatar.Transform.Position.Z);
        }
        onSectionChanged?.Invoke();
    }

    /// <summary>Where the avatar template stands above the start anchor of the first section, so a later section is entered the same way.</summary>
    private Vector3 AvatarStartOffset()
    {
        var first = CurrentSections[0].startLevel;
        var template = ChosenAvatarTemplate;
        return first is null || template is null ? default : template.Transform.Position - first.Position;
    }
}
