using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.Physics;
using Hookline.Engine.Storage;
using NIB;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;

/// <summary>
/// Ties a run of the core controller to the saved progress: warms up the saved level, starts and
/// restarts runs, and records cleared levels, best scores and coins the moment they are won, raising an
/// event after every change the screens show.
/// </summary>
public sealed class AppController : Component
{
    public CoreController? coreGame;
    public SavedDataController? savedDataController;

    /// <summary>Authored; holds nothing yet.</summary>
    public MetaDef? metaDef;

    public event Action? onGameExited;
    public event Action? onCurrenciesChanged;
    public event Action? onLevelChanged;
    public event Action? onLevelCleared;
    public event Action? onBestScoreChanged;
    public event Action? onCohortChanged;

    /// <summary>When set, the next frame restarts the game and clears it.</summary>
    [NotCopied] public bool needRestart;

    private CoreController Core => coreGame ?? throw new InvalidOperationException("AppController " + Name + " has no coreGame");

    private SavedDataController Saved => savedDataController ?? throw new InvalidOperationException("AppController " + Name + " has no savedDataController");

    private SavedDataInventory Inventory => Saved.SavedData.inventory;

    protected override void OnCreate()
    {
        if (Scene is { } scene)
        {
            scene.Clock.TargetFrameRate = 60;
            // Moved transforms reach the bodies at the next physics step, not at every ray cast.
            PhysicsWorld.For(scene).AutoSyncTransforms = false;
        }
        var core = Core;
        core.onGameStarted += OnGameStarted;
        core.onGameOver += OnGameOver;
        core.onGameWon += OnGameEnded;
        core.currenciesController.onWinCurrencies += OnWinCurrency;
    }

    protected override void OnFirstFrame() => Quit();

    protected override void OnFrame()
    {
        if (needRestart)
        {
            needRestart = false;
            Restart();
        }
        if (!DevelopmentMode.Enabled || Scene is not { } scene) return;
        if (scene.Input.GetKeyDown(Key.R)) needRestart = true;
        if (scene.Input.GetKeyDown(Key.Q)) Quit();
        if (scene.Input.GetKeyDown(Key.U)) DebugNextLevel();
    }

    public void Go() => Core.Go();

    public void Quit()
    {
        onGameExited?.Invoke();
        Core.Warmup(GetPlayerLevel());
    }

    public void Restart()
    {
        Quit();
        Core.Go();
    }

    public long GetPlayerLevel() => Inventory.GetCount(SavedDataTUType.LEVEL_IDX);

    public long GetBestScore() => Inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT);

    public long GetCurrencies() => Inventory.GetCount(SavedDataTUType.CURRENCY);

    public void OnGameStarted() { }

    /// <summary>The level was won: the next level is saved before the screens hear of it, then built while they show.</summary>
    public void OnGameEnded()
    {
        Inventory.AddReward(SavedDataTUType.LEVEL_IDX, 1);
        RegisterBestScore();
        Saved.SaveData();
        onLevelCleared?.Invoke();
        Core.PrepareNext(GetPlayerLevel());
    }

    /// <summary>The best score is recorded, and the level the retry warms up is built while the screen shows.</summary>
    public void OnGameOver()
    {
        RegisterBestScore();
        Core.PrepareNext(GetPlayerLevel());
    }

    public void OnWinCurrency(int count, Transform? fromObj) => WinCurrencies(count);

    /// <summary>Only a strictly higher score is recorded.</summary>
    public void RegisterBestScore()
    {
        var score = Core.scoreController?.Score ?? 0;
        if (score <= GetBestScore()) return;
        Inventory.SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, score);
        Saved.SaveData();
        onBestScoreChanged?.Invoke();
    }

    /// <summary>Negative counts lower the saved currency; every change is saved at once.</summary>
    public void WinCurrencies(int count)
    {
        Inventory.AddReward(SavedDataTUType.CURRENCY, count);
        Saved.SaveData();
        onCurrenciesChanged?.Invoke();
    }

    public void DebugNextLevel()
    {
        Inventory.AddReward(SavedDataTUType.LEVEL_IDX, 1);
        Saved.SaveData();
        onLevelChanged?.Invoke();
        Quit();
    }

    public void DebugRich()
    {
        Inventory.AddReward(SavedDataTUType.CURRENCY, 100000);
        Saved.SaveData();
        onCurrenciesChanged?.Invoke();
    }

    public void DebugPoor()
    {
        Inventory.SetCount(SavedDataTUType.CURRENCY, 0);
        Saved.SaveData();
        onCurrenciesChanged?.Invoke();
    }

    /// <summary>Back to a first launch: no cohort, no preferences, a fresh record, level 0 warmed up.</summary>
    public void ResetData()
    {
        MetaNexa.RequiredInstance.SetPlayerCohort(null);
        PlatformStorage.Preferences.DeleteAll();
        Saved.ResetData();
        onCurrenciesChanged?.Invoke();
        onLevelChanged?.Invoke();
        onCohortChanged?.Invoke();
        Quit();
    }

    /// <summary>A cohort name, or null to clear it; features are asked again under the new cohort.</summary>
    public void SetPlayerCohort(string? cohort)
    {
        MetaNexa.RequiredInstance.SetPlayerCohort(cohort);
        ABFeaturesController.RequiredInstance.ClearCache();
        onCohortChanged?.Invoke();
        Quit();
    }
}
