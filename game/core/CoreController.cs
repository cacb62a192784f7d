using Hookline.Engine;
using NIB.LoomToolkit.FSM;

/// <summary>
/// Runs one attempt at one level: the game-flow states, the level's seeded generator, the single revive,
/// and an event for every step. The application drives it (<see cref="Warmup"/>, <see cref="Go"/>); the
/// avatar reports victory and death back through <see cref="Win"/> and <see cref="GameOver"/>.
/// </summary>
public sealed partial class CoreController : CoreBehaviour
{
    /// <summary>The controller's own reference to the core definition (seeding, the game-over screen, the debug panel).</summary>
    public CoreDef? def;

    public event Action? onWarmup;
    public event Action? onGameStarted;
    public event Action? onGameWon;
    public event Action? onGameOver;
    public event Action? onRevive;
    public event Action? onSectionCompleted;
    public event Action? onSectionChanged;

    /// <summary>The generator of the current level; seeded from the clock until the first warm-up.</summary>
    [NotCopied] public SeededRandom random = new();

    /// <summary>Seed of the current level's generator.</summary>
    [NotCopied] public int currentSeed;

    [NotCopied] public List<Section>? previousSectionsToRemove;

    [NotCopied] private List<Section>? currentLevelPrefabs;

    public CoreController() => GameStateMachine = new FiniteStateMachine<GameStateType>(ReadGameTime);

    [field: NotCopied] public FiniteStateMachine<GameStateType> GameStateMachine { get; }

    public GameStateType? GS_WARMUP { get; private set; }
    public GameStateType? GS_STARTED { get; private set; }
    public GameStateType? GS_SECTION_ENDING { get; private set; }
    public GameStateType? GS_SECTION_TRANSTION { get; private set; }
    public GameStateType? GS_WON { get; private set; }
    public GameStateType? GS_GAME_OVER { get; private set; }

    /// <summary>The level as generated, templates in play order; null until the first warm-up.</summary>
    public List<Section>? CurrentLevelPrefabs => currentLevelPrefabs;

    /// <summary>Level index of the last warm-up; 0 before the first.</summary>
    public long CurrentLevelIdx { get; private set; }

    /// <summary>Index in <see cref="CurrentLevelPrefabs"/> of the section being played; 0 after warm-up.</summary>
    public int CurrentSectionIndex { get; private set; }

    /// <summary>The created section being played: the first one after warm-up, then the next at each transition.</summary>
    public Section? CurrentSection { get; private set; }

    /// <summary>The avatar created at the last warm-up.</summary>
    public ICoreAvatar? CurrentPlayer { get; private set; }

    public bool ReviveDone { get; private set; }

    protected override void OnCreate()
    {
        GS_WARMUP = new GameStateType { startAction = EnterWarmup };
        GS_STARTED = new GameStateType { startAction = EnterGame, updateAction = GameUpdate, getInputsListenerFunc = GameGetInputsListener };
        GS_SECTION_ENDING = new GameStateType { updateAction = UpdateSectionEnding };
        GS_SECTION_TRANSTION = new GameStateType { startAction = EnterSectionTransition, updateAction = UpdateSectionTransition };
        GS_WON = new GameStateType { startAction = EnterWon };
        GS_GAME_OVER = new GameStateType { startAction = EnterGameOver };
        if (def is not null) currenciesController.Setup(def.currencies);
        currentSeed = random.Next();
    }

    protected override void OnFrame()
    {
        GameStateMachine.Update();
        AdvanceNext();
    }

    /// <summary>
    /// Seeds the level's generator and enters the warm-up. The same level again replays its seed when
    /// the progression says so; another level takes the next number of the previous level's generator,
    /// so the whole sequence of layouts follows from the first seed. A level built ahead for exactly this
    /// warm-up (<see cref="PrepareNext"/>) is moved in instead of built anew.
    /// </summary>
    public void Warmup(long levelIdx)
    {
        if (levelIdx != CurrentLevelIdx) previousSectionsToRemove = SectionsToAvoidAfterThisLevel();
        currentSeed = NextSeed(levelIdx, random);
        random = new SeededRandom(currentSeed);
        CurrentLevelIdx = levelIdx;
        _warming = TakeNext();
        GameStateMachine.SetState(GS_WARMUP);
    }

    /// <summary>Starts play; <see cref="onGameStarted"/> runs while the machine is still warming up.</summary>
    public void Go()
    {
        onGameStarted?.Invoke();
        GameStateMachine.SetState(GS_STARTED);
    }

    public void Win() => GameStateMachine.SetState(GS_WON);

    public void GameOver() => GameStateMachine.SetState(GS_GAME_OVER);

    public bool CanRevive() => !ReviveDone;

    /// <summary>
    /// Continues the run once more: the avatar comes back alive at the start of the current section,
    /// then play resumes. The caller checks <see cref="CanRevive"/>.
    /// </summary>
    public void Revive()
    {
        ReviveDone = true;
        RestoreAvatar();
        GameStateMachine.SetState(GS_STARTED);
        onRevive?.Invoke();
    }

    public void EndSection()
    {
        GameStateMachine.SetState(GS_SECTION_ENDING);
        onSectionCompleted?.Invoke();
    }

    public void NextSection() => GameStateMachine.SetState(GS_SECTION_TRANSTION);

    /// <summary>Who receives play-field input now: the avatar while playing, nobody otherwise.</summary>
    public IInputsListener? GetCurrentInputsListener() => GameStateMachine.CurrentState?.getInputsListenerFunc?.Invoke();

    private CoreDef RequiredDef => def ?? throw new InvalidOperationException("CoreController " + Name + " has no def");

    private CoreDef RequiredCoreDef => CoreDef ?? throw new InvalidOperationException("The CoreDefProvider above " + Name + " has no coreDef");

    private float ReadGameTime() => Scene?.Clock.Time ?? 0f;

    private void EnterWarmup()
    {
        ReviveDone = false;
        AssembleLevel();
        onWarmup?.Invoke();
    }

    private void EnterGame() => Log.Info("Enter Game", this);

    private IInputsListener? GameGetInputsListener() => CurrentPlayer;

    private void UpdateSectionEnding()
    {
        if (GameStateMachine.GetCurrentStateDuration() > RequiredCoreDef.sectionEndingDuration) NextSection();
    }

    // Every section of the level exists from warm-up on: the transition only moves the current one on.
    private void EnterSectionTransition()
    {
        CurrentSectionIndex++;
        if (CurrentSectionIndex < CurrentSections.Count) CurrentSection = CurrentSections[CurrentSectionIndex];
        onSectionChanged?.Invoke();
        if (CurrentSectionIndex >= (currentLevelPrefabs?.Count ?? 0)) Win();
    }

    private void UpdateSectionTransition()
    {
        if (GameStateMachine.GetCurrentStateDuration() > RequiredCoreDef.sectionTransitionDuration) GameStateMachine.SetState(GS_STARTED);
    }

    private void EnterWon()
    {
        Log.Info("VICTORY", this);
        onGameWon?.Invoke();
    }

    private void EnterGameOver()
    {
        Log.Info("GAME OVER", this);
        onGameOver?.Invoke();
    }

    private void RestoreAvatar()
    {
        var avatar = CurrentPlayer;
        if (avatar is null || !EngineObject.IsAlive(avatar.Transform)) return;
        var start = CurrentSection?.startLevel;
        avatar.RestoreForRevive(start is not null ? start.Position : avatar.Transform.Position);
    }
}
