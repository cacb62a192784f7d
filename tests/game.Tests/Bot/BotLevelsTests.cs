using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Xunit.Abstractions;

namespace Hookline.Game.Tests.Bot;

/// <summary>
/// The bot plays the shipped game — its content, its configuration, its level generation from a seed —
/// headless at fixed frames, through the same run flow a player goes through (menu, play, back to the
/// menu), and must win every one of the sixty levels at its first attempt.
/// </summary>
public sealed class BotLevelsTests : IDisposable
{
    private const int Levels = 60;
    private const float SecondsPerLevel = 90f;
    private const float FrameStep = 1f / 60f;

    private readonly ITestOutputHelper _out;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hookline-bot-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    private readonly Scene _scene = new();

    public BotLevelsTests(ITestOutputHelper output)
    {
        _out = output;
        Directory.CreateDirectory(_folder);
        PlatformStorage.Use(DataFolders.Under(_folder));
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // Gone with its objects, the game's unique instances give way to the next test's.
        foreach (var root in _scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        if (Scene.Active == _scene) Scene.Active = null;
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    // A level's layout and the bot's play follow from the first seed; a player's first seed comes from the
    // clock, so any seed is a real one. A run of sixty levels takes half a minute or more, so the suite plays
    // five; HOOKLINE_BOT_SEEDS=20 plays the twenty a content change is checked on.
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, SeedCount()));

    private static int SeedCount() =>
        int.TryParse(Environment.GetEnvironmentVariable("HOOKLINE_BOT_SEEDS"), out int n) && n > 0 ? n : 5;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_bot_wins_every_one_of_the_sixty_levels_within_its_time(int seed)
    {
        var scene = _scene;
        var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
        var world = GameSceneBuilder.Build(scene, content, debugPasswordHash: "", new GameSetup { seed = seed, autoplay = true, levels = Levels, mute = true });
        var runner = world.Levels!;
        runner.maxLevelSeconds = SecondsPerLevel;
        var rows = new List<string>();
        var core = world.Core;
        runner.onLevelPlayed += r =>
        {
            int livesLost = core.CurrentPlayer is Player p ? p.damage : -1;
            rows.Add($"{r.LevelIndex,5} {(r.Won ? "won" : "LOST"),5} {core.CurrentSections.Count,8} {r.Throws,6} {r.Seconds,7:0.0} {livesLost,10}");
            // A lost level names its sections and where the ball stood, to find the piece that held it.
            if (!r.Won) rows.Add("      " + string.Join(" ", core.CurrentSections.Select(s => s.Name + "@" + s.Transform.Position.X.ToString("0"))) + " ball at " + core.CurrentPlayer?.Transform.Position);
        };
        var host = new HeadlessHost(scene, FrameStep);

        host.RunUntil(() => runner.Done, (int)(Levels * (SecondsPerLevel + 10f) / FrameStep));

        _out.WriteLine("level result sections throws seconds lives-lost");
        foreach (var row in rows) _out.WriteLine(row);
        Assert.Equal(Levels, runner.results.Count);
        Assert.All(runner.results, r => Assert.True(r.Won, "level " + r.LevelIndex + " was lost"));
        Assert.Equal(Enumerable.Range(0, Levels).Select(i => (long)i), runner.results.Select(r => r.LevelIndex));
    }
}
