using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Hosting;

namespace Hookline.Game.Tests.Flow;

/// <summary>
/// A headless scene holding a configured core: a provider, the controller with a fixed creation seed,
/// a score controller and the level container. Section templates are small code-built pieces.
/// </summary>
public sealed class CoreFixture : IDisposable
{
    public readonly Scene Scene = new();
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink Log = new();
    public readonly CoreDef Def;
    public readonly CoreController Controller;
    public readonly ScoreController Score;
    public readonly Transform Container;

    public CoreFixture(CoreDef def, int creationSeed = 1)
    {
        Hookline.Engine.Log.AddSink(Log);
        Host = new HeadlessHost(Scene);
        Def = def;
        var root = new SceneObject("Core", Scene);
        root.AddComponent<CoreDefProvider>().coreDef = def;
        Container = new SceneObject("Level", Scene).Transform;

        var obj = new SceneObject("Controller", (Scene?)null);
        obj.SetActive(false);
        obj.Transform.SetParent(root.Transform);
        Score = obj.AddComponent<ScoreController>();
        Controller = obj.AddComponent<CoreController>();
        Controller.def = def;
        Controller.random = new SeededRandom(creationSeed);
        Controller.dynamicCont = Container;
        Controller.scoreController = Score;
        obj.SetActive(true);
    }

    /// <summary>A section template: root at the origin, start anchor at x = 0, end anchor at x = length, rising by rise.</summary>
    public static Section MakeSection(string name, int difficulty, float length = 10f, float rise = 0f, bool allowMirrorX = true)
    {
        var root = new SceneObject(name, (Scene?)null);
        var section = root.AddComponent<Section>();
        section.difficulty = difficulty;
        section.allowMirrorX = allowMirrorX;
        section.startLevel = new SceneObject("Start", root.Transform).Transform;
        section.endLevel = new SceneObject("End", root.Transform).Transform;
        section.endLevel.LocalPosition = new Vector3(length, rise, 0f);
        return section;
    }

    public static DifficultyPoolElem Diff(int difficulty, int weight = 1) => new() { element = difficulty, weight = weight };

    /// <summary>A configuration with one level range of <paramref name="sectionCount"/> sections drawn from the difficulties of the pool.</summary>
    public static CoreDef OneRange(int sectionCount, IEnumerable<Section> sections, params int[] difficulties)
    {
        var def = new CoreDef();
        def.progression.sections.AddRange(sections);
        var level = new LevelDef { levelCount = 1, sectionCount = sectionCount };
        foreach (var d in difficulties) level.randomDiffPool.Add(Diff(d));
        def.progression.levels.Add(level);
        return def;
    }

    public void Dispose()
    {
        Hookline.Engine.Log.RemoveSink(Log);
        if (Scene.Active == Scene) Scene.Active = null;
    }
}
