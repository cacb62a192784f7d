/*
 * Loads the shipped content once and checks its sections against the rules that level generation
 * and play rely on: use in the progression, anchors, win zones, colours and layers. Most tests
 * walk SectionFiles and treat openings and finales, gathered by Ends, apart from the sections
 * drawn by difficulty. The last test generates levels and reads the captured log to see whether a
 * draw had to fall back. A newly authored section is covered as soon as its file is loaded.
 */
using Hookline.Engine;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;

namespace Hookline.Game.Tests.Content;

/// <summary>
/// The shipped sections and progression as a level author would review them: every section chains and
/// can be drawn, the finish is where the level ends, and the pieces read the way the rules say.
/// </summary>
public sealed class ShippedSectionsTests : IDisposable
{
    /// <summary>
    /// Static, so the content is loaded once and shared by all tests here; they must only read it.
    /// </summary>
    private static readonly GameContent Shipped = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The sink is registered for the length of one test, so _log holds what was logged while that
    /// test ran.
    /// </summary>
    public ShippedSectionsTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    private static ProgressionDef Progression => Shipped.Core.progression;

    private static HashSet<Section> Openings() => Ends(Progression.initialSection, l => l.initialSections);

    private static HashSet<Section> Finales() => Ends(Progression.finalSection, l => l.finalSections);

    /// <summary>
    /// Joins the progression's own end piece, if it has one, with those listed by the level ranges;
    /// the set drops repeats.
    /// </summary>
    private static HashSet<Section> Ends(Section? progressionEnd, Func<LevelDef, List<Section>> ofRange)
    {
        var ends = new HashSet<Section>(Progression.levels.SelectMany(ofRange));
        if (progressionEnd is not null) ends.Add(progressionEnd);
        return ends;
    }

    private static IEnumerable<Section> SectionFiles()
    {
        // Templates without a Section component are passed over.
        foreach (var template in Shipped.Templates.Values)
            if (template.GetComponent<Section>() is { } section) yield return section;
    }

    [Fact]
    public void Every_section_file_has_both_anchors_and_is_the_opening_the_finish_or_drawable_by_some_level()
    {
        // Gathers the difficulties that some level can draw from either pool. An entry of weight 0
        // is never picked, so it does not make its difficulty drawable.
        var drawable = new HashSet<int>();
        foreach (var level in Progression.levels)
            foreach (var pool in new[] { level.randomDiffPool, level.randomDiffPoolAlt })
                foreach (var elem in pool)
                    if (elem.weight > 0) drawable.Add(elem.element);

        var sections = SectionFiles().ToList();
        // The lower bound keeps the test from passing on an empty or half-loaded folder.
        Assert.True(sections.Count >= 18, sections.Count + " section files");
        Assert.NotNull(Progression.initialSection);
        Assert.NotNull(Progression.finalSection);
        foreach (var s in sections)
        {
            Assert.True(s.startLevel is not null && s.endLevel is not null, s.Name + " lacks an anchor");
            // Openings and finales are placed by position rather than drawn, so their difficulty
            // need not occur in a pool.
            bool fixedPiece = Openings().Contains(s) || Finales().Contains(s);
            Assert.True(fixedPiece || Progression.sections.Contains(s), s.Name + " is never used");
            if (!fixedPiece) Assert.True(drawable.Contains(s.difficulty), s.Name + " has difficulty " + s.difficulty + ", which no level draws");
        }
        Assert.All(Openings().Concat(Finales()), end => Assert.DoesNotContain(end, Progression.sections));
        // Every difficulty a level draws has sections; otherwise the draw falls back to any section.
        Assert.All(drawable, d => Assert.Contains(Progression.sections, s => s.difficulty == d));
        // The drawn difficulties must be exactly 1 to 5; adding or dropping one in the progression
        // means changing this line.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, drawable.Order());
    }

    [Fact]
    public void Every_finale_has_exactly_one_win_zone_with_its_end_point_inside_it_and_no_other_section_has_one()
    {
        var finales = Finales();
        foreach (var section in SectionFiles())
        {
            // Inactive objects count too, so a win zone that is switched off in a section is still
            // found.
            var zones = section.SceneObject.GetComponentsInDescendants<WinZone>(includeInactive: true).ToList();
            if (!finales.Contains(section))
            {
                Assert.True(zones.Count == 0, section.Name + " is not a finale but has a win zone");
                continue;
            }
            var zone = Assert.Single(zones);
            Assert.NotNull(zone.endPos);
            Assert.True(zone.endPos.IsChildOf(section.Transform), section.Name + "'s win zone ends outside it");
            Assert.NotNull(zone.SceneObject.GetComponentInAncestors<TargetHook>());
        }
    }

    [Fact]
    public void Sections_chain_cleanly_along_x_and_those_that_may_be_mirrored_keep_the_level_height()
    {
        int mirrorable = 0;
        foreach (var s in SectionFiles())
        {
            var start = s.startLevel!.LocalPosition;
            var end = s.endLevel!.LocalPosition;
            Assert.True(start.Z == 0f && end.Z == 0f, s.Name + " has an anchor off the play plane");
            Assert.True(end.X > start.X, s.Name + " does not run forward along x");
            if (!s.allowMirrorX) continue;
            // A mirrored copy is entered at its authored end: level with its start, the level's floor stays where it was.
            mirrorable++;
            // The heights are compared exactly, so both anchors need the same authored number;
            // even a tiny difference fails.
            Assert.True(end.Y == start.Y, s.Name + " may be mirrored but its anchors are at different heights");
        }
        // Without this count the height rule would pass unnoticed if no section allowed mirroring.
        Assert.True(mirrorable > 0, "no section may be mirrored");
    }

    [Fact]
    public void The_pieces_of_every_section_read_by_colour_and_sit_on_the_layers_the_hook_knows()
    {
        foreach (var s in SectionFiles())
        {
            foreach (var hold in s.SceneObject.GetComponentsInDescendants<TargetHook>(true))
            {
                Assert.Equal(GameLayers.Hook, hold.SceneObject.Layer);
                // A hold that is also a win zone may have any colour, but its layer is checked
                // like the others.
                if (hold.SceneObject.GetComponent<WinZone>() is null) Assert.True(IsHoldColour(ColourOf(hold.SceneObject)), Where(s, hold.SceneObject) + " is not in the grabbable colours");
            }
            foreach (var wall in s.SceneObject.GetComponentsInDescendants<NoTargetHook>(true))
            {
                Assert.Equal(GameLayers.NoGrab, wall.SceneObject.Layer);
                Assert.True(IsNoGrabColour(ColourOf(wall.SceneObject)), Where(s, wall.SceneObject) + " is not in the no-grab colours");
            }
            foreach (var zone in s.SceneObject.GetComponentsInDescendants<DeadZone>(true))
            {
                // The mover must sit on the dead zone's own object, while the colour rule below
                // covers the renderers beneath it as well.
                Assert.True(zone.SceneObject.GetComponent<MovingPlatforme>() is not null, Where(s, zone.SceneObject) + " does not move");
                foreach (var r in zone.SceneObject.GetComponentsInDescendants<MeshRenderer>(true))
                    Assert.True(IsDanger(r.Material!.Color), Where(s, r.SceneObject) + " is not danger red");
                // The pattern fails both for a missing collider and for one that is solid.
                Assert.True(zone.SceneObject.GetComponent<BoxCollider>() is { IsTrigger: true }, Where(s, zone.SceneObject) + " has no trigger volume");
            }
            // Black emission adds no light, so any other colour means that the target glows.
            foreach (var target in s.SceneObject.GetComponentsInDescendants<SampleTarget>(true))
                Assert.NotEqual(Color.Black, target.SceneObject.GetComponent<MeshRenderer>()!.Material!.Emission);
            foreach (var piece in s.SceneObject.GetComponentsInDescendants<CombinedMesh>(true))
                Assert.Same(piece.SceneObject.GetComponent<MeshHolder>(), piece.meshFilter);
        }
    }

    [Fact]
    public void The_first_thirty_levels_draw_every_section_difficulty_they_ask_for_and_ramp_up_in_length()
    {
        // The fixed seed makes the thirty levels, and with them the log, the same on every run.
        var random = new SeededRandom(1);
        int previous = 0;
        for (long level = 0; level < 30; level++)
        {
            var sections = LevelGenerator.GenerateLevel(Shipped.Core, level, random, null, null);
            Assert.Same(LevelGenerator.Opening(Shipped.Core, level), sections[0]);
            Assert.Same(LevelGenerator.Finale(Shipped.Core, level), sections[^1]);
            // A level may be as long as the one before it, but not shorter; starting from 0 lets
            // the first level pass.
            Assert.True(sections.Count >= previous, "level " + level + " is shorter than the one before");
            previous = sections.Count;
        }
        // The generator logs this message when a difficulty has no section, so its absence shows
        // that each draw found a match. The text must stay in step with the one the generator
        // writes.
        Assert.DoesNotContain(_log.Entries, e => e.Message.StartsWith("No section with difficulty", StringComparison.Ordinal));
        Assert.True(Progression.replaySameLevelsAfterGameOver);
        Assert.Equal(3, Shipped.Core.GetLevel(0).sectionCount);
    }

    private static Color ColourOf(SceneObject obj) => obj.GetComponent<MeshRenderer>()!.Material!.Color;

    // Grabbable surfaces are teal-green, walls and loose objects violet, dead zones red.
    private static bool IsHoldColour(Color c) => c.G > c.R + 0.3f && c.G >= c.B * 0.9f;

    /// <summary>
    /// Blue must lead green by more than 0.2 and red must exceed green: (0.6, 0.2, 0.9) passes,
    /// while the teal (0.1, 0.8, 0.7) fails on both counts.
    /// </summary>
    private static bool IsNoGrabColour(Color c) => c.B > c.G + 0.2f && c.R > c.G;

    /// <summary>
    /// Red (0.9, 0.1, 0.1) passes; an orange such as (0.9, 0.5, 0.1) fails because its green is not
    /// below 0.35.
    /// </summary>
    private static bool IsDanger(Color c) => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f;

    private static string Where(Section s, SceneObject obj) => s.Name + "/" + obj.Transform.GetPath();
}
