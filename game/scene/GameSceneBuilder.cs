using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Audio;
using Hookline.Engine.Rendering;
using NIB;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;
using NIB.LoomToolkit.Localization;
using NIB.LoomToolkit.Pooling;

/// <summary>
/// The one place the game's scene is put together in code, from loaded content, in the start-up order
/// the game relies on: camera and light; the core controller (its states and first seed) and the themes that dress its levels; saved data
/// and the application controller (binding the flow's events); the managers (pools, locales, audio,
/// cohorts and features, the store rating, the pause controller); the settings (which load or create the save); the
/// publisher facade (which hands the cohort storage to the cohort provider) and analytics; then the
/// interface, the desktop overlay and, when asked, the autoplay. Each object is configured before its
/// creation hook runs. The first frame then warms up the saved level behind the main menu.
/// </summary>
public static class GameSceneBuilder
{
    public const string SaveFile = "save.json";

    /// <summary>Seconds the resume countdown lasts after the window comes back.</summary>
    public const int ResumeCountdown = 3;

    public static GameWorld Build(Scene scene, GameContent content, string debugPasswordHash, GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        Scene.Active = scene;
        GameLayers.Name();
        AudioListener.Paused = setup.mute;
        var rig = Create<CamController>(scene, "Camera Rig", BuildCamera);
        var camera = rig.cam!;
        var sun = Create<DirectionalLight>(scene, "Sun", l => l.Transform.Rotation = Rotations.FromEuler(50f, 30f, 0f));

        var core = BuildCore(scene, content.Core, setup, rig);
        camera.GetComponent<CameraFraming>()!.band = Create<PlayBand>(scene, "Play Band", b => b.core = core);
        var themes = Create<ThemeController>(scene, "Themes", t =>
        {
            t.core = core;
            t.themes = content.Themes;
            t.cam = camera;
            t.sun = sun;
        });
        Create<LevelOpening>(scene, "Level Opening", o => o.core = core);
        var input = Create<InputController>(scene, "Input", i => i.core = core);
        var padAim = Create<GamepadAim>(scene, "Gamepad Aim", a => a.core = core);
        var effects = Create<RunEffects>(scene, "Run Effects", e =>
        {
            e.core = core;
            e.fxHit = EffectTemplates.Hit();
            e.fxDeath = EffectTemplates.Death();
            e.fxWin = EffectTemplates.Confetti();
            e.fxCollect = EffectTemplates.Collect();
            e.fxChain = EffectTemplates.Chain();
            e.fxSection = EffectTemplates.Section();
        });
        Create<HookCursor>(scene, "Hook Cursor", c => c.core = core);
        var bumps = Create<AvatarBumps>(scene, "Avatar Bumps", b =>
        {
            b.core = core;
            b.fxBump = EffectTemplates.Bump();
        });
        Create<FallOutGuard>(scene, "Fall Out Guard", g => g.core = core);
        var missCue = Create<MissCue>(scene, "Miss Cue", m =>
        {
            m.core = core;
            m.fxMiss = EffectTemplates.Miss();
            m.fxBlocked = EffectTemplates.NoPlug();
        });
        // The flush of a save (a win's, every coin's) would otherwise land in the frame that earned it.
        var saved = Create<SavedDataController>(scene, "SavedData", s =>
        {
            s.dataPath = SaveFile;
            s.writeInBackground = true;
        });
        var app = Create<AppController>(scene, "App", a =>
        {
            a.coreGame = core;
            a.savedDataController = saved;
            a.metaDef = new MetaDef();
        });

        var pools = Create<PoolsManager>(scene, "Pools", p =>
        {
            p.poolsContainer = p.Transform;
            p.preloadPrefabs = Preloads(effects.fxHit, effects.fxDeath, effects.fxWin, effects.fxCollect, effects.fxChain, effects.fxSection, bumps.fxBump, missCue.fxMiss, missCue.fxBlocked);
        });
        foreach (var pool in pools.Pools.Values)
            foreach (var copy in pool.freeObjects) copy.GetComponent<FX>()?.Reserve();
        Create<LocalizationManager>(scene, "Localization", l =>
        {
            l.localesList = content.Locales;
            l.autoSetLang = true;
        });
        var audio = Create<AudioManager>(scene, "Audio", ConfigureAudio);
        Create<ThemeMusicPlayer>(scene, "Music", m =>
        {
            m.themes = themes;
            m.audio = audio;
        });
        var cohorts = Create<ToolkitABCohortProvider>(scene, "Cohorts", p =>
        {
            p.cohortsDef = content.Cohorts;
            p.random = new Random(setup.seed);
        });
        var features = Create<ABFeaturesController>(scene, "Features", f =>
        {
            f.cohortProvider = cohorts;
            f.def = content.Features;
        });
        var rating = Create<RatingManager>(scene, "Rating", r => r.conf = content.Rating);
        var pause = Create<PauseController>(scene, "Pause", p =>
        {
            p.followFocus = true;
            p.autoResume = true;
            p.resumingCountdown = ResumeCountdown;
        });
        Create<AppSettings>(scene, "Settings", s =>
        {
            s.savedDataController = saved;
            s.audioManager = audio;
        });
        // Before the game's pause binds to the pause controller: a pause ends a running hit stop first.
        effects.hitStop = Create<HitStop>(scene, "Hit Stop", h =>
        {
            h.core = core;
            h.pauseController = pause;
        });
        Create<MotionSettings>(scene, "Motion Settings", m => m.cameraShake = camera.GetComponent<FXCamAnimator>());
        var nexa = Create<MetaNexa>(scene, "Nexa", n => n.cohortProvider = cohorts);
        Create<AnalyticsController>(scene, "Analytics", a => a.app = app);
        if (setup.startLevel is { } startLevel)
        {
            saved.SavedData.inventory.SetCount(SavedDataTUType.LEVEL_IDX, startLevel);
            saved.SaveData();
        }

        var sounds = new UiSounds(GameMixer.Effect(SynthesizedSounds.Click), GameMixer.Effect(SynthesizedSounds.Coin), GameMixer.Effect(SynthesizedSounds.Bounce));
        var ui = UiRootBuilder.Build(scene, app, pause, sounds, debugPasswordHash);

        var (fps, _, notice) = OverlayLayout.Build(scene, pause, padAim, ui);
        var autoplay = setup.autoplay ? BuildAutoplay(scene, app, setup.levels, ui) : default;
        Create<DesktopKeys>(scene, "Desktop Keys", k =>
        {
            k.fpsCounter = fps;
            k.notice = notice;
        });
        var reload = DevelopmentMode.Enabled ? DevelopmentToolsBuilder.Build(scene, setup, core, rig, notice.Transform, r =>
        {
            r.app = app;
            r.features = features;
            r.cohorts = cohorts;
            r.rating = rating;
            r.themes = themes;
        }) : null;
        var saveNotices = Create<SaveNotices>(scene, "Save Notices", n =>
        {
            n.savedDataController = saved;
            n.notice = notice;
        });
        Create<GamePause>(scene, "Game Pause", p =>
        {
            p.pauseController = pause;
            p.core = core;
            p.inputRouter = input;
            p.padAim = padAim;
            p.autoplay = autoplay.Bot;
        });
        Create<IdleFrames>(scene, "Idle Frames", f =>
        {
            f.mainMenu = ui.mainMenu;
            f.pauseMenu = ui.coreGame?.pauseMenu;
        });

        return new GameWorld(scene, camera, core, app, nexa, ui)
        {
            Saved = saved,
            Pause = pause,
            Fps = fps,
            Notice = notice,
            PadAim = padAim,
            ContentReload = reload,
            SaveNotices = saveNotices,
            Bot = autoplay.Bot,
            Levels = autoplay.Levels,
        };
    }

    /// <summary>The templates authored in code that content names: the avatar and its 2D variant.</summary>
    public static IReadOnlyDictionary<string, SceneObject> CodeTemplates() =>
        new Dictionary<string, SceneObject>(StringComparer.Ordinal)
        {
            [AvatarTemplate.Name] = AvatarTemplate.Build().SceneObject,
            [AvatarTemplate.Name2D] = AvatarTemplate.Build2D().SceneObject,
        };

    // The rig follows the avatar's centre; the camera sits in front of the play plane, a little above
    // and ahead, so more of the way on is in view than of the way back (its framing backs it off in a
    // narrow window).
    private static void BuildCamera(CamController rig)
    {
        var obj = new SceneObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        obj.Transform.LocalPosition = CameraOffset;
        var cam = obj.AddComponent<Camera>();
        var framing = obj.AddComponent<CameraFraming>();
        framing.cam = cam;
        framing.rig = rig;
        framing.ahead = CameraOffset.X;
        framing.minDistance = -CameraOffset.Z;
        framing.Place();
        // A hit and a death shake the camera a little, about its place on the rig.
        var shake = obj.AddComponent<Animator>();
        shake.Controller = EffectTemplates.CameraShakes();
        obj.AddComponent<FXCamAnimator>().animator = shake;
        rig.cam = cam;
        rig.smoothTime = 0.25f;
    }

    /// <summary>Where the camera sits relative to the avatar's centre, in world units.</summary>
    public static readonly Vector3 CameraOffset = new(7f, 3f, -24f);

    private static CoreController BuildCore(Scene scene, CoreDef def, GameSetup setup, CamController rig)
    {
        var root = new SceneObject("Core", scene);
        root.SetActive(false);
        root.AddComponent<CoreDefProvider>().coreDef = def;
        // Under the provider: every section and the avatar reach the core definition through it.
        var level = new SceneObject("Level", root.Transform).Transform;
        var score = root.AddComponent<ScoreController>();
        var core = root.AddComponent<CoreController>();
        core.def = def;
        core.dynamicCont = level;
        core.scoreController = score;
        core.random = new SeededRandom(setup.seed);
        core.cam = rig;
        core.debugStartSection = setup.startSection;
        var ground = new SceneObject("Ground", (Scene?)null).AddComponent<GroundGenerator>();
        // The themes give the combined ground its material at every warm-up.
        ground.mat = new Material("ground", new ThemeDef().ground);
        core.groundGenerator = ground;
        root.SetActive(true);
        return core;
    }

    // Sound effects and music each have a mixer group the settings switch through an exposed volume.
    private static void ConfigureAudio(AudioManager audio)
    {
        audio.mixer = GameMixer.Mixer;
        audio.sfxVolumeParamName = GameMixer.SfxVolume;
        audio.musicVolumeParamName = GameMixer.MusicVolume;
        audio.listener = audio.SceneObject.AddComponent<AudioListener>();
    }

    // A number of levels is played by the runner, which then ends the run; without one the game plays on
    // through its screens for as long as the window is open.
    private static (AutoplayBot? Bot, AutoplayLevels? Levels) BuildAutoplay(Scene scene, AppController app, int? levels, UIRootController ui)
    {
        var bot = Create<SwingBot>(scene, "Autoplay", b => b.core = app.coreGame);
        if (levels is not { } count)
        {
            Create<AttractMode>(scene, "Attract Mode", a =>
            {
                a.core = app.coreGame;
                AttractButtons.Wire(a, ui);
            });
            return (bot, null);
        }
        var runner = Create<AutoplayLevels>(scene, "Autoplay Levels", l =>
        {
            l.app = app;
            l.bot = bot;
            l.levels = count;
        });
        return (bot, runner);
    }

    /// <summary>Copies of an effect that can play at once: made at start, a rare effect's first play in a run allocates nothing.</summary>
    private const int PreloadedEffects = 2;

    private static List<PoolsManager.PreloadPrefab> Preloads(params FX?[] effects)
    {
        var preloads = new List<PoolsManager.PreloadPrefab>(effects.Length);
        foreach (var fx in effects)
            if (fx?.GetComponent<PooledObject>() is { } pooled) preloads.Add(new PoolsManager.PreloadPrefab { prefab = pooled, preloadCount = PreloadedEffects });
        return preloads;
    }

    /// <summary>A new object holding a <typeparamref name="T"/> configured before its creation hook runs.</summary>
    internal static T Create<T>(Scene scene, string name, Action<T> configure) where T : Component, new()
    {
        var obj = new SceneObject(name, scene);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure(component);
        obj.SetActive(true);
        return component;
    }
}
