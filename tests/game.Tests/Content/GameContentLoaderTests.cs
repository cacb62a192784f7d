/*
 * Checks GameContentLoader.Load from two sides: the content shipped with the game must load
 * completely and yield playable levels, and a small folder that a test has spoiled must be refused
 * with an exact message. The spoiling tests share one pattern: write or delete a file through
 * _folder, load from _folder.Store, then compare the file, object, field and problem carried by
 * the ContentException. The expected texts are therefore part of the contract, and rewording a
 * loader message means changing them here too.
 */
using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Platform;
using Hookline.Engine.Storage;
using NIB.LoomToolkit.Localization;

namespace Hookline.Game.Tests.Content;

public sealed class GameContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every one spoils a fresh
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_shipped_content_file_loads_and_every_level_can_be_generated()
    {
        var store = ResourceStore.Locate();
        // The second argument supplies the templates built in code, which the shipped
        // configuration may name next to those read from files.
        var content = GameContentLoader.Load(store, GameSceneBuilder.CodeTemplates());

        // Each JSON file in the store must be accounted for: as a template, as a locale or as a
        // known configuration file. A new kind of file fails here until it is added to the list
        // below.
        int localeFiles = 0;
        foreach (var full in Directory.GetFiles(store.Root, "*.json", SearchOption.AllDirectories))
        {
            // The constants use forward slashes, so the platform's separator is replaced before
            // comparing.
            var file = Path.GetRelativePath(store.Root, full).Replace(Path.DirectorySeparatorChar, '/');
            if (file.StartsWith(GameContentLoader.SectionsFolder + "/", StringComparison.Ordinal))
                Assert.True(content.Templates.ContainsKey(Path.GetFileNameWithoutExtension(file)), file);
            else if (file.StartsWith("locales/", StringComparison.Ordinal) && file != LocalesLoader.ListPath)
                localeFiles++;
            else
                // The version file is build output, read where the version is shown.
                Assert.Contains(file, new[] { GameContentLoader.CoreFile, GameContentLoader.CohortsFile, GameContentLoader.FeaturesFile, GameContentLoader.RatingFile, GameContentLoader.ThemesFile, LocalesLoader.ListPath, "Version.json" });
        }
        // Locale files are counted on disk and compared with those loaded through the list, so a
        // file left out of locales.json shows up as a difference.
        Assert.Equal(localeFiles, content.Locales.locales.Count);
        // Every desktop the game runs on has exactly one page to rate it on.
        Assert.Equal([PlatformKind.LinuxDesktop, PlatformKind.WindowsDesktop, PlatformKind.MacDesktop], content.Rating.platformsConf.Select(e => e.platform));
        Assert.All(content.Rating.platformsConf, e => Assert.True(UrlOpener.IsWebAddress(e.ratingUrl), e.ratingUrl));

        // The fixed seed draws the same levels on every run, so a failure can be repeated.
        var random = new SeededRandom(1);
        for (long level = 0; level < 30; level++)
        {
            var sections = LevelGenerator.GenerateLevel(content.Core, level, random, null, null);
            // sectionCount is the length of the whole level, opening and finale included, not just
            // the number of drawn pieces.
            Assert.Equal(content.Core.GetLevel(level).sectionCount, sections.Count);
            Assert.All(sections, s => Assert.True(s.startLevel is not null && s.endLevel is not null));
        }
    }

    [Fact]
    public void Absent_fields_keep_their_defaults_and_names_resolve_to_templates()
    {
        // The folder's core.json sets only a few progression fields, so the values compared below
        // come from the defaults of the definition classes.
        var content = GameContentLoader.Load(_folder.Store);
        var core = content.Core;
        Assert.Equal((0.5f, 1f, 5f, false), (core.sectionEndingDuration, core.sectionTransitionDuration, core.maxReviveDuration, core.showHumanHand));
        Assert.Equal((4.5f, 7f, 30f, control.Tap, true), (core.player.initJointSpring, core.player.initJointDamper, core.player.checkMaxDistRaycastGrab, core.player.control, core.player.SpringJoint));
        Assert.True(core.progression.replaySameLevelsAfterGameOver);
        Assert.Equal(["Assets/Prefabs/Sections"], core.progression.sectionDirs);
        var level = core.progression.levels[0];
        // The pool entry gives only its element; a weight that is left out counts as 1.
        Assert.Equal(1, level.randomDiffPool[0].weight);
        Assert.Empty(level.randomDiffPoolAlt);

        var piece = Assert.Single(core.progression.sections);
        // A section name resolves to the Section component on the template itself, not to a copy,
        // so both sides are the same instance.
        Assert.Same(content.Templates["piece"].GetComponent<Section>(), piece);
        Assert.True(piece.SceneObject.IsTemplate);
        // The anchor was written as the string "Start" and has become the transform of the child
        // with that name.
        Assert.Same(piece.Transform.Find("Start"), piece.startLevel);
    }

    [Fact]
    public void Configuration_may_name_templates_authored_in_code()
    {
        _folder.Write("config/core.json", """
            { "player": { "prefab3D": "Avatar", "player3D": true },
              "progression": { "levels": [ { "sectionCount": 1 } ], "sections": [ "piece" ], "finalSection": "piece" } }
            """);
        // The avatar belongs to no scene; it reaches the loader only through the dictionary, whose
        // key is the name that prefab3D uses.
        var avatar = new SceneObject("Avatar", (Scene?)null);
        var content = GameContentLoader.Load(_folder.Store, new Dictionary<string, SceneObject> { ["Avatar"] = avatar });
        Assert.Same(avatar, content.Core.player.prefab3D);
        // Naming a template twice gives the same instance both times.
        Assert.Same(content.Core.progression.sections[0], content.Core.progression.finalSection);
    }

    /// <summary>
    /// Each row holds a core.json with one mistake, the path to the field at fault and the problem
    /// text. Indices in the path count from zero: in [ "piece", null ] the null is
    /// progression.sections[1]. In the weights row the only weight is -2, so the sum falls below 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "progression": { "levels": [ { "sectionCount": 1 } ], "sections": [ "peice" ] } }""", "progression.sections[0]", "unknown template \"peice\"")]
    [InlineData("""{ "progression": { "levels": [ { "sectionCount": 1 } ], "sections": [ "piece" ] }, "sectionEndDuration": 1 }""", "sectionEndDuration", "unknown field of CoreDef")]
    [InlineData("""{ "progression": { "levels": [ { "sectionCount": "3" } ], "sections": [ "piece" ] } }""", "progression.levels[0].sectionCount", "expected a 32-bit integer, found \"3\"")]
    [InlineData("""{ "player": { "control": "Swipe" }, "progression": { "levels": [ {} ], "sections": [ "piece" ] } }""", "player.control", "expected one of Tap, Hold_Release, Tap_Auto_Release, found \"Swipe\"")]
    [InlineData("""{ "progression": { "levels": [], "sections": [ "piece" ] } }""", "progression.levels", "at least one level range is needed")]
    [InlineData("""{ "progression": { "levels": [ {} ] } }""", "progression.sections", "at least one section to draw is needed")]
    [InlineData("""{ "progression": { "levels": [ {} ], "sections": [ "piece", null ] } }""", "progression.sections[1]", "cannot be null")]
    [InlineData("""{ "player": null, "progression": { "levels": [ {} ], "sections": [ "piece" ] } }""", "player", "cannot be null")]
    [InlineData("""{ "progression": { "levels": [ { "randomDiffPool": [ null ] } ], "sections": [ "piece" ] } }""", "progression.levels[0].randomDiffPool[0]", "cannot be null")]
    [InlineData("""{ "progression": { "levels": [ { "randomDiffPool": [ { "element": 1, "weight": -2 } ] } ], "sections": [ "piece" ] } }""", "progression.levels[0].randomDiffPool", "the weights add up to less than 0")]
    [InlineData("""{ "progression": { "levels": [ {} ], "sections": [ "bare" ] } }""", "progression.sections[0]", "section template Bare has no endLevel anchor")]
    [InlineData("""{ "progression": { "levels": [ {} ], "sections": [ "piece" ], "initialSection": "plain" } }""", "progression.initialSection", "\"plain\" has no Section")]
    [InlineData("""{ "player": { "surfaceFriction": -0.5 }, "progression": { "levels": [ {} ], "sections": [ "piece" ] } }""", "player.surfaceFriction", "must be zero or more and finite")]
    public void A_configuration_mistake_names_the_file_and_the_field(string core, string field, string problem)
    {
        // Bare has a start anchor, "." being the object itself, but no end; Plain has no Section
        // at all. Both files lie there for every row, yet the load reports core.json, so they
        // matter only once the configuration names them as sections.
        _folder.Write("sections/bare.json", """{ "name": "Bare", "components": [ { "type": "Section", "startLevel": "." } ] }""");
        _folder.Write("sections/plain.json", """{ "name": "Plain" }""");
        _folder.Write("config/core.json", core);
        var ex = Assert.Throws<ContentException>(() => GameContentLoader.Load(_folder.Store));
        // Comparing the parts as a tuple instead of the joined message shows which of them differs
        // when a row fails.
        Assert.Equal(("config/core.json", "CoreDef", field, problem), (ex.File, ex.ObjectPath, ex.Field, ex.Problem));
    }

    [Fact]
    public void A_section_mistake_names_its_file()
    {
        _folder.Write("sections/broken.json", """{ "name": "Broken", "components": [ { "type": "Section", "difficulty": 1.5 } ] }""");
        var ex = Assert.Throws<ContentException>(() => GameContentLoader.Load(_folder.Store));
        // The message joins file, object name, component with field, and problem, in that order.
        // The value 1.5 is refused rather than rounded.
        Assert.Equal("sections/broken.json: Broken: Section.difficulty: expected a 32-bit integer, found 1.5", ex.Message);
    }

    [Fact]
    public void Two_templates_of_one_name_or_a_missing_core_file_stop_the_load()
    {
        // The content is the same, but the clash comes from the file name: both files would become
        // the template "piece", whatever subfolder they are in.
        _folder.Write("sections/more/piece.json", ContentFolder.Section);
        var duplicate = Assert.Throws<ContentException>(() => GameContentLoader.Load(_folder.Store));
        // The file met second is blamed and the first is named as the owner, so the text also
        // fixes the order in which section files are read. "(file)" stands where an object name
        // would be, since the fault is not in any object.
        Assert.Equal("sections/piece.json: (file): template name \"piece\" is already used by sections/more/piece.json", duplicate.Message);

        // With the duplicate gone, the missing core file is the only fault left to report.
        File.Delete(Path.Combine(_folder.Root, "sections/more/piece.json"));
        File.Delete(Path.Combine(_folder.Root, "config/core.json"));
        var missing = Assert.Throws<ContentException>(() => GameContentLoader.Load(_folder.Store));
        Assert.Equal("config/core.json", missing.File);
        Assert.StartsWith("cannot be read", missing.Problem);
    }

    [Fact]
    public void Rating_pages_are_read_per_platform_and_a_build_without_them_has_none()
    {
        _folder.Write(GameContentLoader.RatingFile, """
            { "platformsConf": [ { "platform": "LinuxDesktop", "ratingUrl": "https://example.org/hookline" },
                                 { "platform": "Android", "ratingUrl": "http://play.example/hookline?id=1" } ] }
            """);
        var entries = GameContentLoader.Load(_folder.Store).Rating.platformsConf;
        // Entries keep the order of the file, and both http and https addresses are accepted.
        Assert.Equal([(PlatformKind.LinuxDesktop, "https://example.org/hookline"), (PlatformKind.Android, "http://play.example/hookline?id=1")],
            entries.Select(e => (e.platform, e.ratingUrl)));

        File.Delete(_folder.Store.FullPath(GameContentLoader.RatingFile));
        var log = new MemoryLogSink();
        // Sinks are registered globally, so this one is removed in the finally block even when the
        // load or the assertion throws. Its entries can still be read after that.
        Log.AddSink(log);
        try
        {
            Assert.Empty(GameContentLoader.Load(_folder.Store).Rating.platformsConf);
        }
        finally { Log.RemoveSink(log); }
        // A missing rating file is logged as information and gives an empty list, unlike a missing
        // core file, which stops the load.
        Assert.True(log.Contains(LogLevel.Info, "No config/rating.json: there is no store page to rate the game on"));
    }

    /// <summary>
    /// An address without a scheme is not absolute, and one that is left out is reported as an
    /// empty string. When a platform occurs twice, the second entry is at fault and the message
    /// points back to the first.
    /// </summary>
    [Theory]
    [InlineData("""{ "platformsConf": [ { "platform": "LinuxDesktop", "ratingUrl": "file:///etc/passwd" } ] }""", "platformsConf[0].ratingUrl", "expected an absolute http or https address, found \"file:///etc/passwd\"")]
    [InlineData("""{ "platformsConf": [ { "platform": "MacDesktop", "ratingUrl": "hookline.itch.io" } ] }""", "platformsConf[0].ratingUrl", "expected an absolute http or https address, found \"hookline.itch.io\"")]
    [InlineData("""{ "platformsConf": [ { "platform": "MacDesktop" } ] }""", "platformsConf[0].ratingUrl", "expected an absolute http or https address, found \"\"")]
    [InlineData("""{ "platformsConf": [ { "platform": "Linux", "ratingUrl": "https://example.org" } ] }""", "platformsConf[0].platform", "expected one of LinuxDesktop, WindowsDesktop, MacDesktop, Android, IPhone, found \"Linux\"")]
    [InlineData("""{ "platformsConf": [ { "platform": "LinuxDesktop", "ratingUrl": 3 } ] }""", "platformsConf[0].ratingUrl", "expected a string, found 3")]
    [InlineData("""{ "platformsConf": [ { "platform": "LinuxDesktop", "ratingUrl": "https://a.example" }, { "platform": "LinuxDesktop", "ratingUrl": "https://b.example" } ] }""", "platformsConf[1].platform", "LinuxDesktop already has its page at platformsConf[0]")]
    [InlineData("""{ "platformsConf": [ null ] }""", "platformsConf[0]", "cannot be null")]
    [InlineData("""{ "pages": [] }""", "pages", "unknown field of RatingConf")]
    public void A_rating_mistake_names_the_file_and_the_field(string rating, string field, string problem)
    {
        _folder.Write(GameContentLoader.RatingFile, rating);
        var ex = Assert.Throws<ContentException>(() => GameContentLoader.Load(_folder.Store));
        Assert.Equal((GameContentLoader.RatingFile, "RatingConf", field, problem), (ex.File, ex.ObjectPath, ex.Field, ex.Problem));
    }
}
