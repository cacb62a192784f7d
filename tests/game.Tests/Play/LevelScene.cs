using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.Physics;
using NIB.LoomToolkit.Pooling;

namespace Hookline.Game.Tests.Play;

/// <summary>
/// The game scene around a run, on real physics: the core controller with its score, level container,
/// ground combiner, camera rig (the main camera 20 units behind the avatar's centre), input router and
/// pool manager, and the small course section the runs are played on.
/// </summary>
public sealed class LevelScene : IDisposable
{
    public readonly PlayScene S = new();
    public readonly CoreController Controller;
    public readonly ScoreController Score;
    public readonly Transform Container;
    public readonly CamController Rig;
    public readonly InputController Router;
    public readonly PoolsManager Pools;
    public readonly List<string> Events = new();

    public LevelScene(int sectionCount = 1, bool gravity = true)
    {
        var def = S.Def;
        def.sectionEndingDuration = 0.05f;
        def.sectionTransitionDuration = 0.05f;
        def.progression.sections.Add(Course());
        var level = new LevelDef { levelCount = 1, sectionCount = sectionCount };
        level.randomDiffPool.Add(new DifficultyPoolElem { element = 1, weight = 1 });
        def.progression.levels.Add(level);
        var avatar = PlayScene.AvatarTemplate(maxDistToWin: 1.5f, gravity: gravity);
        def.player.player3D = true;
        def.player.prefab3D = avatar.SceneObject;
        S.Tuning.speedHookToTargetRigid = 25f;
        S.Tuning.speedHookToPlayer = 25f;
        S.Tuning.nbrLife = 2;

        var poolsObj = new SceneObject("Pools", S.Scene);
        Pools = poolsObj.AddComponent<PoolsManager>();
        Pools.poolsContainer = new SceneObject("Parked", poolsObj.Transform).Transform;

        Container = new SceneObject("Level", S.Root).Transform;
        var rigObj = new SceneObject("Rig", S.Scene);
        Rig = rigObj.AddComponent<CamController>();
        Rig.cam = S.Camera;
        S.Camera.Transform.SetParent(rigObj.Transform, keepWorldPose: false);
        S.Camera.Transform.LocalPosition = new Vector3(0f, 0f, -20f);

        var ground = new SceneObject("Ground", (Scene?)null).AddComponent<GroundGenerator>();
        var obj = new SceneObject("Controller", (Scene?)null);
        obj.SetActive(false);
        obj.Transform.SetParent(S.Root);
        Score = obj.AddComponent<ScoreController>();
        Controller = obj.AddComponent<CoreController>();
        Controller.def = def;
        Controller.random = new SeededRandom(7);
        Controller.dynamicCont = Container;
        Controller.scoreController = Score;
        Controller.cam = Rig;
        Controller.groundGenerator = ground;
        Controller.onGameWon += () => Events.Add("won");
        Controller.onGameOver += () => Events.Add("over");
        Controller.onSectionCompleted += () => Events.Add("section " + Controller.CurrentSectionIndex);
        obj.SetActive(true);

        Router = new SceneObject("Input", S.Scene).AddComponent<InputController>();
        Router.core = Controller;
    }

    public Player Avatar => (Player)Controller.CurrentPlayer!;

    /// <summary>
    /// The course: a grabbable ceiling, a wall and a loose object below the swing, two dead zones one
    /// under the other, a moving platform, two targets (one on the swing to the ceiling, one out of
    /// reach) and the win zone up ahead. Start anchor at the origin, end anchor 30 units on.
    /// </summary>
    public Section Course()
    {
        var root = new SceneObject("Course", (Scene?)null);
        var section = root.AddComponent<Section>();
        section.difficulty = 1;
        section.allowMirrorX = false;
        section.startLevel = new SceneObject("Start", root.Transform).Transform;
        section.endLevel = new SceneObject("End", root.Transform).Transform;
        section.endLevel.LocalPosition = new Vector3(30f, 0f, 0f);
        var t = root.Transform;

        S.Ceiling(new Vector3(12f, 9f, 0f), t);
        S.Wall(new Vector3(6f, -3f, 0f), new Vector3(0.5f, 3f, 2f), isObject: false, t);
        S.Wall(new Vector3(16f, -3f, 0f), Vector3.One, isObject: true, t);
        for (int i = 0; i < 2; i++)
        {
            var zone = new SceneObject("Lava" + i, t);
            zone.AddComponent<DeadZone>();
            S.Box("Volume", new Vector3(12f, -8f - 6f * i, 0f), new Vector3(60f, 2f, 4f), trigger: true, parent: zone.Transform);
        }
        var platform = S.Box("Platform", new Vector3(10f, -4f, 0f), new Vector3(2f, 0.5f, 2f), parent: t).AddComponent<MovingPlatforme>();
        platform.moveDuration = 1f;
        platform.moveDelta = new Vector3(0f, 1f, 0f);
        Target(t, new Vector3(3f, 4.25f, 0f));
        Target(t, new Vector3(25f, -3f, 0f));

        var finish = S.Box("Finish", new Vector3(14f, 5f, 0f), new Vector3(2f, 2f, 2f), PlayScene.HookLayer, parent: t);
        finish.AddComponent<TargetHook>();
        var win = finish.AddComponent<WinZone>();
        win.endPos = new SceneObject("EndPos", finish.Transform).Transform;
        win.endPos.LocalPosition = new Vector3(0f, 1f, 0f);
        return section;
    }

    private static void Target(Transform parent, Vector3 position)
    {
        var obj = new SceneObject("Target", parent);
        obj.Transform.LocalPosition = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        obj.AddComponent<SampleTarget>();
    }

    /// <summary>Taps the play field where the main camera sees <paramref name="world"/> now (press, two frames, release).</summary>
    public void TapAt(Vector3 world)
    {
        var screen = S.Camera.WorldToScreenPoint(world);
        S.Host.Input = new ScriptedInput().Tap(1, new Vector2(screen.X, screen.Y));
        S.Host.RunFrames(3);
    }

    public void Dispose() => S.Dispose();
}
