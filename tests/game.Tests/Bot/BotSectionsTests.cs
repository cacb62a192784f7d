using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Xunit.Abstractions;

namespace Hookline.Game.Tests.Bot;

/// <summary>
/// Every shipped section, played alone between the plain opening and the plain finish (an opening or a
/// finish in its own place), by the full bot through the real run flow: a section it cannot win within
/// a minute of game time is one no player should be handed. Two seeds, so a mirrorable one is played both ways.
/// </summary>
public sealed class BotSectionsTests : IDisposable
{
    private const float SecondsPerLevel = 60f;
    private const float FrameStep = 1f / 60f;

    private static readonly GameContent Shipped = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());

    private readonly ITestOutputHelper _out;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hookline-sections-" + Guid.NewGuid().ToString("N"));
    private readonly Scene _scene = new();

    public BotSectionsTests(ITestOutputHelper output)
    {
        _out = output;
        Directory.CreateDirectory(_folder);
        PlatformStorage.Use(DataFolders.Under(_folder));
    }

    public void Dispose()
    {
        foreach (var root in _scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        if (Scene.Active == _scene) Scene.Active = null;
        Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string> Sections()
    {
        var names = new TheoryData<string>();
        foreach (var name in Shipped.Templates.Keys.Where(k => Shipped.Templates[k].GetComponent<Section>() is not null).Order()) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void The_bot_wins_the_section_alone_within_a_minute(string name)
    {
        var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
        var progression = content.Core.progression;
        var section = content.Templates[name].GetComponent<Section>()!;
        var range = new LevelDef { levelCount = 2, sectionCount = 2 };
        if (section == progression.initialSection || progression.levels.Any(l => l.initialSections.Contains(section))) range.initialSections.Add(section);
        else if (section == progression.finalSection || progression.levels.Any(l => l.finalSections.Contains(section))) range.finalSections.Add(section);
        else range.forcedSections.Add(section);
        if (range.forcedSections.Count > 0) range.sectionCount = 3;
        progression.levels.Clear();
        progression.levels.Add(range);

        var world = GameSceneBuilder.Build(_scene, content, debugPasswordHash: "", new GameSetup { seed = 3, autoplay = true, levels = 2, mute = true });
        var runner = world.Levels!;
        runner.maxLevelSeconds = SecondsPerLevel;
        new HeadlessHost(_scene, FrameStep).RunUntil(() => runner.Done, (int)(2 * (SecondsPerLevel + 10f) / FrameStep));

        foreach (var r in runner.results) _out.WriteLine($"{name} level {r.LevelIndex}: {(r.Won ? "won" : "LOST")} in {r.Seconds:0.0} s, {r.Throws} throws");
        Assert.Equal(2, runner.results.Count);
        Assert.All(runner.results, r => Assert.True(r.Won, name + " was lost at level " + r.LevelIndex));
    }
}
