using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Rendering;
using NIB;
using NIB.LoomToolkit;
using NIB.LoomToolkit.ABTests;
using NIB.LoomToolkit.Localization;
using NIB.LoomToolkit.Pooling;

/// <summary>
/// Assembles the game's scene from loaded content in the start-up order: camera, core controller with
/// its configuration, saved data and application controller, the managers (pools, locales, cohorts and
/// features, the publisher facade, settings), then the interface. Each object is configured before its
/// creation hook runs.
/// </summary>
public static class GameSceneBuilder
{
    public const string SaveFile = "save.json";

    public static GameWorld Build(Scene scene, GameContent content, string debugPasswordHash)
    {
        Scene.Active = scene;
        var rig = Create<CamController>(scene, "Camera Rig", _ => { });
        var camera = Create<Camera>(scene, "Main Camera", c =>
        {
            c.SceneObject.Tag = "MainCamera";
            // The rig sits on the avatar's centre; the camera looks at the play plane from in front and a little above.
            c.Transform.SetParent(rig.Transform, keepWorldPose: false);
            c.Transform.LocalPosition = new Vector3(0f, 2f, -20f);
            c.Transform.LookAt(rig.Transform.Position + new Vector3(0f, 1f, 0f), Vector3.UnitY);
            c.BackgroundTop = new Color(0.16f, 0.36f, 0.72f);
            c.BackgroundBottom = new Color(0.93f, 0.72f, 0.55f);
        });
        rig.cam = camera;

        Create<PoolsManager>(scene, "Pools", _ => { });
        var core = BuildCore(scene, content.Core, rig);
        var saved = Create<SavedDataController>(scene, "SavedData", s => s.dataPath = SaveFile);
        Create<LocalizationManager>(scene, "Localization", l =>
        {
            l.localesList = content.Locales;
            l.autoSetLang = true;
        });
        var cohorts = Create<ToolkitABCohortProvider>(scene, "Cohorts", p => p.cohortsDef = content.Cohorts);
        Create<ABFeaturesController>(scene, "Features", f =>
        {
            f.cohortProvider = cohorts;
            f.def = content.Features;
        });
        var nexa = Create<MetaNexa>(scene, "Nexa", n => n.cohortProvider = cohorts);
        Create<AppSettings>(scene, "Settings", s => s.savedDataController = saved);
        var app = Create<AppController>(scene, "App", a =>
        {
            a.coreGame = core;
            a.savedDataController = saved;
        });

        var sounds = new UiSounds(Sound(SynthesizedSounds.Click), Sound(SynthesizedSounds.Coin), Sound(SynthesizedSounds.Bounce));
        var ui = UiRootBuilder.Build(scene, app, sounds, debugPasswordHash);
        return new GameWorld(scene, camera, core, app, nexa, ui);
    }

    private static CoreController BuildCore(Scene scene, CoreDef def, CamController rig)
    {
        var root = new SceneObject("Core", scene);
        root.SetActive(false);
        root.AddComponent<CoreDefProvider>().coreDef = def;
        // Under the provider: the sections, the avatar and its ropes find their configuration through it.
        var level = new SceneObject("Level", root.Transform).Transform;
        var score = root.AddComponent<ScoreController>();
        var core = root.AddComponent<CoreController>();
        core.def = def;
        core.dynamicCont = level;
        core.scoreController = score;
        core.cam = rig;
        core.groundGenerator = GroundTemplate();
        root.SetActive(true);
        Create<InputController>(scene, "Input", i => i.core = core);
        return core;
    }

    /// <summary>The combiner copied at every warm-up to merge the level's ground pieces.</summary>
    private static GroundGenerator GroundTemplate()
    {
        var ground = new SceneObject("Ground", (Scene?)null).AddComponent<GroundGenerator>();
        ground.mat = new Material("ground", new Color(0.36f, 0.40f, 0.44f));
        return ground;
    }

    private static SFX Sound(AudioClip clip) => new() { clip = clip };

    private static T Create<T>(Scene scene, string name, Action<T> configure) where T : Component, new()
    {
        var obj = new SceneObject(name, scene);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure(component);
        obj.SetActive(true);
        return component;
    }
}
