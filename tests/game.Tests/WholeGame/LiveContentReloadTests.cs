/*
 * Edits a private copy of the content folder while a headless game runs, and checks what the
 * reload does to the level being played. The constructor copies the content, loads it through a
 * store on the copy, hands that same store to the game as live content and begins play. A test
 * then changes a file with Edit, and RunUntilReloaded steps frames until the onReloaded callback
 * has added an entry to _reloads. Dispose ends the game before it deletes the folder the game was
 * watching.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;
using NIB.LoomToolkit;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>
/// Development mode watches a copy of the shipped content: a saved edit under sections/ or config/
/// rebuilds the level being played at its section; a bad edit keeps the last good content and says
/// which file and field are wrong.
/// </summary>
public sealed class LiveContentReloadTests : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps one test's edits out of every other copy and out of the
    /// shipped content.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "hookline-live-" + Guid.NewGuid().ToString("N"));
    private readonly ShippedGame _game;
    private readonly List<(string File, string? Error)> _reloads = new();

    public LiveContentReloadTests()
    {
        CopyFolder(ResourceStore.Locate().Root, _content);
        // Set before the game is built. The flag is static, so Dispose has to clear it for the
        // tests that follow.
        DevelopmentMode.Enabled = true;
        var store = new ResourceStore(_content);
        var content = GameContentLoader.Load(store, GameSceneBuilder.CodeTemplates());
        _game = new ShippedGame(new GameSetup { seed = 6, startLevel = 5, startSection = 2, liveContent = store }, content).Start();
        // Reload is reached through the game's world, so the subscription can only be made once
        // the game is built.
        Reload.onReloaded += (file, error) => _reloads.Add((file, error));
        _game.World.App.Go();
        _game.Host.RunFrames(5);
    }

    public void Dispose()
    {
        _game.Dispose();
        DevelopmentMode.Enabled = false;
        Directory.Delete(_content, recursive: true);
    }

    private LiveContentReload Reload => _game.World.ContentReload!;

    private CoreController Core => _game.Core;

    /// <summary>The file under sections/ the current section was made from.</summary>
    private string CurrentSectionFile()
    {
        // The section is traced to its file by comparing the template's name with the root name in
        // each JSON file. Single throws if no file, or more than one, carries that name.
        var template = Core.CurrentLevelPrefabs![Core.CurrentSectionIndex].SceneObject;
        return Directory.EnumerateFiles(Path.Combine(_content, "sections"), "*.json")
            .Select(path => "sections/" + Path.GetFileName(path))
            .Single(file => RootName(file) == template.Name);
    }

    /// <summary>
    /// Comments and trailing commas are let through, which the parser would reject by default.
    /// </summary>
    private string RootName(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(_content, file)), documentOptions: new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!["name"]!.GetValue<string>();

    private void Edit(string file, Func<string, string> change)
    {
        var path = Path.Combine(_content, file);
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }

    /// <summary>Plays frames until the watcher has handed over a save and the game reloaded it.</summary>
    private (string File, string? Error) RunUntilReloaded()
    {
        // Waiting for the count to grow, rather than for a file name, tells a second reload in one
        // test from the first, as when a spoilt file is repaired.
        int before = _reloads.Count;
        var clock = Stopwatch.StartNew();
        while (_reloads.Count == before)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "no reload within 10 s of the save");
            _game.Host.RunFrames(1);
            // The watcher reports a save in real time, while headless frames can pass much faster,
            // so each turn gives it a moment.
            Thread.Sleep(10);
        }
        return _reloads[^1];
    }

    [Fact]
    public void A_good_edit_of_the_current_section_rebuilds_the_level_at_that_section_and_play_goes_on()
    {
        var file = CurrentSectionFile();
        var layout = Core.CurrentLevelPrefabs!.Select(s => s.Name).ToArray();
        var oldSection = Core.CurrentSection;
        Assert.Equal(2, Core.CurrentSectionIndex);

        // Replace changes every match, so each children array written this way gets the new child
        // in front. In an empty array this leaves a trailing comma.
        Edit(file, text => text.Replace("\"children\": [", "\"children\": [ { \"name\": \"Added By Edit\" },"));
        var reload = RunUntilReloaded();
        _game.Host.RunFrames(2);

        Assert.Equal((file, null), reload);
        Assert.True(_game.Playing);
        Assert.Equal(2, Core.CurrentSectionIndex);
        Assert.Equal(layout, Core.CurrentLevelPrefabs!.Select(s => s.Name));
        // Index and layout are the same as before, so the death of the old section object is what
        // shows that the level was really rebuilt.
        Assert.False(EngineObject.IsAlive(oldSection));
        Assert.Contains(Core.CurrentSection!.SceneObject.GetComponentsInDescendants<Transform>(), t => t.Name == "Added By Edit");
        var avatar = Core.CurrentPlayer!.Transform.Position;
        // Half a unit is allowed because play has gone on for some frames since the rebuild.
        Assert.InRange(avatar.X - Core.CurrentSection.startLevel!.Position.X, -0.5f, 0.5f);
    }

    /// <summary>
    /// Each row holds a file, a pattern, its replacement and a check that reads the edited value
    /// back from the running game. In the first row any number of lives becomes 7, and the check
    /// looks at the player in the level, not at the configuration.
    /// </summary>
    public static TheoryData<string, string, string, Func<ShippedGame, bool>> ConfigurationEdits => new()
    {
        { "config/core.json", "\"nbrLife\": \\d+", "\"nbrLife\": 7", g => Assert.IsType<Player>(g.Core.CurrentPlayer).nbrLife == 7 },
        { "config/themes.json", "\"skyTop\": \"#1F4A9E\"", "\"skyTop\": \"#1F4AA0\"", g => g.World.Camera.BackgroundTop == Color.FromHex("#1F4AA0") },
    };

    [Theory]
    [MemberData(nameof(ConfigurationEdits))]
    public void A_good_edit_of_the_configuration_reaches_the_rebuilt_level(string file, string pattern, string replacement, Func<ShippedGame, bool> applied)
    {
        // If the shipped value already equalled the edited one, the check after the reload would
        // prove nothing.
        Assert.False(applied(_game));
        Edit(file, text => Regex.Replace(text, pattern, replacement));
        Assert.Equal((file, null), RunUntilReloaded());

        Assert.True(applied(_game));
        Assert.Equal(2, Core.CurrentSectionIndex);
    }

    /// <summary>
    /// The first row keeps the JSON valid but puts a string where a number belongs. The second
    /// keeps only the first half of the text, so 1001 characters become 500 and the root object is
    /// never closed.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BadEdits => new()
    {
        { "a bad value", text => Regex.Replace(text, "\"difficulty\": \\d+", "\"difficulty\": \"hard\""), "difficulty" },
        { "broken JSON", text => text[..(text.Length / 2)], "" },
    };

    [Theory]
    [MemberData(nameof(BadEdits))]
    public void A_bad_edit_keeps_the_last_good_level_and_names_the_file_and_field_until_a_good_save(string kind, Func<string, string> spoil, string field)
    {
        var file = CurrentSectionFile();
        // Kept from before the damage, to be written back as the good save.
        var good = File.ReadAllText(Path.Combine(_content, file));
        var section = Core.CurrentSection;

        Edit(file, spoil);
        var (reloaded, error) = RunUntilReloaded();

        Assert.Equal(file, reloaded);
        Assert.NotNull(error);
        Assert.Contains(file, error);
        Assert.Contains(field, error);
        Assert.Equal(error, Reload.banner!.Shown);
        Assert.Contains(_game.LogSink.Messages(LogLevel.Error), m => m.Contains(file) && m.Contains(error));
        // The very same instance is required, as a failed reload must not rebuild the level even
        // to an equal one.
        Assert.Same(section, Core.CurrentSection);
        Assert.True(_game.Playing, kind);

        File.WriteAllText(Path.Combine(_content, file), good);
        // The repair arrives as a reload of its own, and its success also takes the error off the
        // banner.
        Assert.Null(RunUntilReloaded().Error);
        Assert.Null(Reload.banner.Shown);
        Assert.Equal(2, Core.CurrentSectionIndex);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are made first because File.Copy does not create them. A file at
        // from/sections/a.json has the relative path sections/a.json, which is then joined to the
        // target.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
