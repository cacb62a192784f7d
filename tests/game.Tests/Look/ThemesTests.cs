/*
 * Checks theme colours, the level ranges that pick a theme, the colour-blindness simulation and
 * the errors for bad theme files. The shipped content is loaded through GameContentLoader, while
 * the range test builds a small ThemesDef in memory. The mistake cases write a themes file into a
 * ContentFolder and load from its store, so the folder lives for one test and is disposed after
 * it.
 */
using Hookline.Engine.Content;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;
using Hookline.Game.Tests.Content;

namespace Hookline.Game.Tests.Look;

public sealed class ThemesTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Shipped_themes_keep_every_surface_kind_apart_in_every_vision()
    {
        var themes = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates()).Themes;
        Assert.True(themes.themes.Count >= 4);
        foreach (var theme in themes.themes)
        {
            // The order gives the surface numbers in the failure message: 0 grabbable, 1 wall, 2
            // hazard, 3 target, 4 push. Five colours make ten pairs, each measured once per vision
            // because j starts after i.
            Color[] key = [theme.grabbable, theme.wall, theme.hazard, theme.target, theme.push];
            foreach (var vision in Enum.GetValues<Vision>())
                for (int i = 0; i < key.Length; i++)
                    for (int j = i + 1; j < key.Length; j++)
                    {
                        float d = ColourVision.Distance(key[i], key[j], vision);
                        // Normal sight and the colour-blind visions have separate minimum
                        // distances, so a palette has to pass both limits.
                        Assert.True(d >= (vision == Vision.Normal ? ThemeReadability.MinDistance : ThemeReadability.MinDistanceColourBlind),
                            $"{theme.name}: surfaces {i} and {j} are {d:0.000} apart with {vision}");
                    }
        }
        // The friendliest theme opens the game, and every theme is met within the sixty levels.
        Assert.Equal("dusk", themes.ThemeFor(0).name);
        // A set ignores repeats and order, so this fails when a shipped theme has no range that
        // falls within levels 0 to 59.
        var met = new HashSet<string>();
        for (long level = 0; level < 60; level++) met.Add(themes.ThemeFor(level).name);
        Assert.Equal(themes.themes.Select(t => t.name).ToHashSet(), met);
    }

    [Fact]
    public void Level_ranges_move_through_the_themes_and_start_again_after_the_last()
    {
        var def = new ThemesDef
        {
            themes = { new ThemeDef { name = "a" }, new ThemeDef { name = "b" } },
            levels = { new ThemeRange { theme = "a", levelCount = 2 }, new ThemeRange { theme = "b", levelCount = 3 } },
        };
        // The ranges last 2 + 3 = 5 levels. Levels 0 and 1 give a, 2 to 4 give b, and level 5
        // starts again at a; level 10 is 10 mod 5 = 0, hence the final a.
        Assert.Equal("aabbbaabbba", string.Concat(Enumerable.Range(0, 11).Select(i => def.ThemeFor(i).name)));
    }

    [Fact]
    public void Colour_blind_simulation_keeps_greys_merges_red_with_green_and_darkens_red_for_protanopes()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        // Grey carries no hue to lose, so simulating it should leave it almost where it was.
        foreach (var vision in new[] { Vision.Protanopia, Vision.Deuteranopia })
            Assert.True(ColourVision.Distance(grey, ColourVision.Simulate(grey, vision)) < 0.01f, vision.ToString());
        var red = Color.FromHex("#C0392B");
        var green = Color.FromHex("#5A8A2A");
        // The pair must shrink to under a fifth of its distance in normal sight, which is why the
        // colour rules cannot rely on telling red from green.
        Assert.True(ColourVision.Distance(red, green, Vision.Deuteranopia) < ColourVision.Distance(red, green) * 0.2f);
        // Lightness has to fall by more than 0.07, so a simulation that only shifts the hue would
        // fail here.
        Assert.True(ColourVision.Lightness(ColourVision.Simulate(red, Vision.Protanopia)) < ColourVision.Lightness(red) - 0.07f);
    }

    /// <summary>
    /// Each row holds one mistake and leaves other fields out, so the defaults must pass the rules
    /// or a different error would come first. The hue in a message is worked out from the colour:
    /// #2EC4B6 has green highest at 196, red lowest at 46 and blue 182, giving 60 × (2 + 136 /
    /// 150), about 174°. The red range runs through 0°, from 345° up and on to 15°.
    /// </summary>
    [Theory]
    [InlineData("""{ "themes": [], "levels": [ { "theme": "a" } ] }""", "themes", "at least one theme is needed")]
    [InlineData("""{ "themes": [ { "name": "" } ], "levels": [] }""", "themes[0].name", "a theme needs a name")]
    [InlineData("""{ "themes": [ { "name": "a" }, { "name": "a" } ], "levels": [] }""", "themes[1].name", "\"a\" is already the name of themes[0]")]
    [InlineData("""{ "themes": [ { "name": "a" } ], "levels": [ { "theme": "b" } ] }""", "levels[0].theme", "no theme is named \"b\"")]
    [InlineData("""{ "themes": [ { "name": "a" } ], "levels": [ { "theme": "a", "levelCount": 0 } ] }""", "levels[0].levelCount", "a range lasts at least one level")]
    [InlineData("""{ "themes": [ { "name": "a" } ], "levels": [] }""", "levels", "at least one level range is needed")]
    [InlineData("""{ "themes": [ { "name": "a", "music": { "tempo": 900 } } ], "levels": [ { "theme": "a" } ] }""", "themes[0].music.tempo", "expected 40 to 240 beats per minute")]
    [InlineData("""{ "themes": [ { "name": "a", "hazard": "#2EC4B6" } ], "levels": [ { "theme": "a" } ] }""", "themes[0].hazard", "must stay red (hue 345–15°), found 174°")]
    [InlineData("""{ "themes": [ { "name": "a", "grabbable": "#7FD1C0" , "skyBottom": "#8AD6C4" } ], "levels": [ { "theme": "a" } ] }""", "themes[0].grabbable", "too close to skyBottom to tell them apart")]
    [InlineData("""{ "themes": [ { "name": "a", "wall": "#C2E0F0" } ], "levels": [ { "theme": "a" } ] }""", "themes[0].wall", "must stay violet (hue 235–300°), found 201°")]
    [InlineData("""{ "themes": [ { "name": "a", "grabbable": "#8A8A60" } ], "levels": [ { "theme": "a" } ] }""", "themes[0].grabbable", "must stay teal (hue 150–200°), found 60°")]
    [InlineData("""{ "themes": [ { "name": "a", "hazard": "#D68E7E", "grabbable": "#05CC96" } ], "levels": [ { "theme": "a" } ] }""", "themes[0].hazard", "too close to grabbable as seen with deuteranopia")]
    [InlineData("""{ "themes": [ { "name": "a", "scenery": { "cloud": "#36C8BA" } } ], "levels": [ { "theme": "a" } ] }""", "themes[0].grabbable", "too close to scenery.cloud to tell them apart")]
    [InlineData("""{ "themes": [ { "name": "a", "scenery": { "shape": "Clouds" } } ], "levels": [ { "theme": "a" } ] }""", "themes[0].scenery.shape", "expected one of Hills, Towers, Spires, Volcanoes, found \"Clouds\"")]
    public void A_theme_mistake_names_the_file_and_the_field(string themes, string field, string problem)
    {
        _folder.Write(GameContentLoader.ThemesFile, themes);
        var ex = Assert.Throws<ContentException>(() => GameContentLoader.Load(_folder.Store));
        // Comparing one tuple checks file, object path, field and problem together, so rewording a
        // message in the loader means changing its row above.
        Assert.Equal((GameContentLoader.ThemesFile, "ThemesDef", field, problem), (ex.File, ex.ObjectPath, ex.Field, ex.Problem));
    }
}
