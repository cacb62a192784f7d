using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Engine.Input;
using Hookline.Engine.Storage;
using Hookline.Game.Tests.Flow;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;
using NIB.LoomToolkit.UI;

namespace Hookline.Game.Tests.UI;

/// <summary>
/// The whole game scene as the game builds it — core, saved data in a temporary folder, managers and every
/// screen — with code-built sections, a test avatar and a publisher adapter that can offer videos.
/// </summary>
public sealed class UiFixture : IDisposable
{
    private static readonly GameContent Shipped = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hookline-ui-" + Guid.NewGuid().ToString("N"));
    private readonly ABFeaturesDef _features = new();

    public readonly Scene Scene = new();
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink Log = new();
    public readonly TestNexa Nexa = new();
    public readonly GameWorld World;

    public UiFixture(int sections = 3, long savedLevel = 0, float frameStep = 1f / 60f, string[]? sectionNames = null)
    {
        Directory.CreateDirectory(_folder);
        PlatformStorage.Use(DataFolders.Under(_folder));
        Hookline.Engine.Log.AddSink(Log);
        Host = new HeadlessHost(Scene, frameStep);
        var names = sectionNames ?? new[] { "A" };
        var def = CoreFixture.OneRange(sections, names.Select(n => CoreFixture.MakeSection(n, 1)), 1);
        def.player.player3D = true;
        def.player.prefab3D = new SceneObject("Avatar", (Scene?)null);
        def.player.prefab3D.AddComponent<TestAvatar>();
        SetFeatures(false);
        var content = new GameContent(def, Shipped.Templates, Shipped.Locales, Shipped.Cohorts, _features, Shipped.Rating);
        World = GameSceneBuilder.Build(Scene, content, debugPasswordHash: "");
        World.Nexa.source = Nexa;
        if (savedLevel > 0) SetLevel(savedLevel);
        App.onGameExited += () => Exits++;
    }

    public AppController App => World.App;

    public CoreController Core => World.Core;

    public UIRootController Root => World.Ui;

    public UIMenusController Menus => Root.GetComponent<UIMenusController>()!;

    /// <summary>Times the game went back to the menu after <see cref="Start"/>.</summary>
    public int Exits { get; private set; }

    /// <summary>Runs the start-up: the first frame warms the saved level up behind the main menu.</summary>
    public void Start()
    {
        Host.RunFrames(2);
        Exits = 0;
    }

    /// <summary>Turns every feature on or off (rewarded ads, the victory gauge, the others).</summary>
    public void SetFeatures(bool on)
    {
        _features.features.Clear();
        foreach (var id in new[] { ABFeatures.Ads_Rewarded, ABFeatures.Multiply_Currencies_Gauge_On_Victory, ABFeatures.Ads_Interstitials })
            _features.features.Add(new ABFeature { id = id, defaultOn = on });
        ABFeaturesController.Instance?.ClearCache();
    }

    /// <summary>Features whose modifiers name the given cohorts.</summary>
    public void SetFeatureCohorts(params (string Id, string[] Cohorts)[] features)
    {
        _features.features.Clear();
        foreach (var (id, cohorts) in features)
        {
            var feature = new ABFeature { id = id };
            foreach (var c in cohorts) feature.modifierCohort.Add(new ABCohortDef { cohort = c });
            _features.features.Add(feature);
        }
    }

    public void SetLevel(long level) => SetCount(SavedDataTUType.LEVEL_IDX, level);

    public void SetBestScore(long best) => SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, best);

    private void SetCount(SavedDataTUType key, long value)
    {
        var saved = App.savedDataController!;
        saved.SavedData.inventory.SetCount(key, value);
        saved.SaveData();
    }

    /// <summary>Raises one of the game events the interface switches screens on.</summary>
    public void Raise(string gameEvent)
    {
        switch (gameEvent)
        {
            case "started": App.Go(); break;
            case "over": Core.GameOver(); break;
            case "cleared": Core.Win(); break;
            case "revive":
                Core.GameOver();
                Core.Revive();
                break;
            default: App.Quit(); break;
        }
    }

    public void PressBack()
    {
        Host.Input = new ScriptedInput().KeyPress(1, Key.Escape); // frames count from the source's first poll
        Host.RunFrames(3);
    }

    /// <summary>A sound whose plays stay countable: a long silent clip named <paramref name="name"/>.</summary>
    public static SFX Sound(string name) => new() { clip = new AudioClip(name, new float[44100 * 20], 44100) };

    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        if (Scene.Active == Scene) Scene.Active = null;
        Hookline.Engine.Log.RemoveSink(Log);
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
