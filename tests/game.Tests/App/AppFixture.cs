/*
 * Wires a small playable app for the tests that derive from it and records what it announces. The
 * constructor prepares only data: the level definition, an avatar template and a mixer. Start then
 * creates the controllers, hands each one the earlier objects it depends on, subscribes to their
 * events and runs one frame. Events collects those announcements as short texts in the order they
 * fire, and the helpers read the save file, the mixer and the game state for assertions.
 */
using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Game.Tests.Flow;
using NIB;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;

namespace Hookline.Game.Tests.App;

/// <summary>
/// The app shell over a small core, created in start-up order: core, saved data, cohorts and features,
/// the facade, settings, then the application and analytics controllers. Nothing runs until a test
/// runs frames, so a test can first write the saved file or the preferences it starts from.
/// </summary>
public class AppFixture : TempStorage
{
    public readonly HeadlessHost Host;
    public readonly CoreDef Def;
    public readonly Section Middle = CoreFixture.MakeSection("Middle", 1);
    /// <summary>
    /// Kept out of Def, so it can only show up in a level when a test forces it.
    /// </summary>
    public readonly Section Forced = CoreFixture.MakeSection("Forced", 1);
    public readonly AudioMixer Mixer = new();
    /// <summary>
    /// Each text is composed inside the handler, so it holds the value listeners could read at that
    /// moment, not the final one.
    /// </summary>
    public readonly List<string> Events = new();

    /// <summary>
    /// Null until Start has run, like the other controllers below.
    /// </summary>
    public CoreController Core { get; private set; } = null!;
    public ScoreController Score { get; private set; } = null!;
    public SavedDataController Saved { get; private set; } = null!;
    public AppController App { get; private set; } = null!;
    public AppSettings Settings { get; private set; } = null!;
    public MetaNexa Nexa { get; private set; } = null!;

    public AppFixture()
    {
        Host = new HeadlessHost(Scene);
        Def = CoreFixture.OneRange(2, [Middle], 1);
        // Belongs to no scene: it serves as the prefab that players are made from and is not
        // itself in play.
        var avatar = new SceneObject("Avatar", (Scene?)null);
        avatar.AddComponent<TestAvatar>();
        Def.player.player3D = true;
        Def.player.prefab3D = avatar;
        // The exposed names have to match the ones asked for through MixerDb.
        Mixer.Expose("SfxVolume", Mixer.AddGroup("Sfx"));
        Mixer.Expose("MusicVolume", Mixer.AddGroup("Music"));
    }

    /// <summary>
    /// The cast holds because the prefab in Def carries a TestAvatar; the result is null while the
    /// core has no player.
    /// </summary>
    public TestAvatar Avatar => (TestAvatar)Core.CurrentPlayer!;

    public SavedDataInventory Inventory => Saved.SavedData.inventory;

    /// <summary>Creates the shell's objects (their creation hooks run now) and runs the first frame.</summary>
    public void Start()
    {
        var root = new SceneObject("Core", Scene);
        root.AddComponent<CoreDefProvider>().coreDef = Def;
        var level = new SceneObject("Level", Scene).Transform;
        var coreObject = new SceneObject("Controller", (Scene?)null);
        // The object stays inactive while its components are added and their fields set, so that
        // Core wakes up, on activation below, with its definition, container and score controller
        // in place.
        coreObject.SetActive(false);
        coreObject.Transform.SetParent(root.Transform);
        Score = coreObject.AddComponent<ScoreController>();
        Core = coreObject.AddComponent<CoreController>();
        Core.def = Def;
        Core.dynamicCont = level;
        Core.scoreController = Score;
        coreObject.SetActive(true);

        // Created ahead of the settings and the app, which both receive this controller by
        // reference.
        Saved = Create<SavedDataController>("Saved data", s => s.dataPath = "save.json");
        var cohorts = Create<ToolkitABCohortProvider>("Cohorts", p => p.cohortsDef = new ABCohortsDef { cohortPercentageChance = 0.25f, cohorts = { "A", "B" } });
        Create<ABFeaturesController>("Features", f =>
        {
            f.cohortProvider = cohorts;
            // Active for cohort B alone, which lets a test tell from one feature whether a cohort
            // change took effect.
            f.def = new ABFeaturesDef { features = { new ABFeature { id = "OnForB", modifierCohort = { new ABCohortDef { cohort = "B" } } } } };
        });
        Nexa = Create<MetaNexa>("Nexa", n => n.cohortProvider = cohorts);
        var audio = Create<AudioManager>("Audio", a => a.mixer = Mixer);
        Settings = Create<AppSettings>("Settings", s => { s.savedDataController = Saved; s.audioManager = audio; });
        App = Create<AppController>("App", a => { a.coreGame = Core; a.savedDataController = Saved; });
        Create<AnalyticsController>("Analytics", a => a.app = App);

        // Subscribed after creation but before the first frame, so announcements made while
        // objects are being created go unrecorded.
        App.onGameExited += () => Events.Add("exited");
        App.onCurrenciesChanged += () => Events.Add("currencies " + App.GetCurrencies());
        App.onLevelChanged += () => Events.Add("level " + App.GetPlayerLevel());
        // Pairs the level in memory with the one on disk, which exposes a clear event raised
        // before the save.
        App.onLevelCleared += () => Events.Add("cleared " + App.GetPlayerLevel() + " saved " + SavedLevel());
        App.onBestScoreChanged += () => Events.Add("best " + App.GetBestScore());
        App.onCohortChanged += () => Events.Add("cohort");
        Saved.onStoredPlayerDataUpdated += () => Events.Add("save");
        Host.RunFrames(1);
    }

    /// <summary>The level index in the file on disk.</summary>
    public long SavedLevel() =>
        JsonFormat.Deserialize<SavedData>(File.ReadAllText(SavePath))!.inventory.GetCount(SavedDataTUType.LEVEL_IDX);

    /// <summary>
    /// NaN for a parameter the mixer does not expose; comparisons with it are false, so a wrong
    /// name fails an assertion.
    /// </summary>
    public float MixerDb(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    public bool InState(GameStateType? state) => Core.GameStateMachine.CurrentState == state;
}
