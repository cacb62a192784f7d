/*
 * Starts the whole game at chosen levels and inspects the built scene to check its looks. The
 * first test compares camera and surface colours with the current theme, sorting renderers by the
 * gameplay component found above them, then examines the scenery behind the level. The second
 * compares the opening section of two neighbouring levels.
 */
using Hookline.Engine.Rendering;
using Hookline.Game.Tests.WholeGame;

namespace Hookline.Game.Tests.Look;

public sealed class LevelDressingTests
{
    [Theory]
    [InlineData(0, "dusk")]
    [InlineData(20, "night")]
    [InlineData(35, "ice")]
    [InlineData(50, "volcano")]
    public void A_level_wears_its_theme_every_surface_by_what_it_does(long level, string theme)
    {
        using var game = new ShippedGame(new GameSetup { seed = 3, startLevel = level }).Start();
        var themes = ThemeController.RequiredInstance;
        Assert.Equal(theme, themes.Current!.name);
        var camera = game.World.Camera;
        Assert.Equal((themes.Current.skyTop, themes.Current.skyBottom, themes.Current.fog), (camera.BackgroundTop, camera.BackgroundBottom, camera.FogColor));

        var levelRoot = game.Core.dynamicCont!.SceneObject;
        // Counted so that the loop cannot pass by finding nothing to check.
        int hazards = 0, holds = 0;
        foreach (var renderer in levelRoot.GetComponentsInDescendants<MeshRenderer>())
        {
            var obj = renderer.SceneObject;
            // The first matching branch decides, so something under both a DeadZone and a
            // TargetHook must look like a hazard. Renderers that match no branch are not checked.
            if (obj.GetComponentInAncestors<DeadZone>() is not null)
            {
                Assert.Equal((themes.Current.hazard, SurfacePattern.Stripes), (renderer.Material.Color, renderer.Material.Pattern));
                hazards++;
            }
            else if (obj.GetComponentInAncestors<BouncePad>() is not null || obj.GetComponentInAncestors<WindZone>() is not null)
            {
                Assert.Equal((themes.Current.push, SurfacePattern.Slats), (renderer.Material.Color, renderer.Material.Pattern));
            }
            else if (obj.GetComponentInAncestors<TargetHook>() is not null && obj.GetComponentInAncestors<WinZone>() is null)
            {
                // Teal and bolted, but cracked when it crumbles, and dim and crossed while a timed one is dark.
                var look = obj.GetComponentInAncestors<CrumblingHold>() is not null ? (themes.Current.grabbable, SurfacePattern.Cracks)
                    : obj.GetComponentInAncestors<TimedHold>() is { ShowsLit: false } ? (themes.Current.unlit, SurfacePattern.Crosses)
                    : (themes.Current.grabbable, SurfacePattern.Bolts);
                // Crumbling is tested before timing, so a hold with both components is expected to
                // show cracks even while dark.
                Assert.Equal(look, (renderer.Material.Color, renderer.Material.Pattern));
                holds++;
            }
        }
        Assert.True(holds > 0);
        // Level 0 may have no hazards; the later levels tested must have at least one.
        if (level > 0) Assert.True(hazards > 0);

        // The backdrop: several layers, none of which the hook or the avatar can touch.
        var scenery = levelRoot.Transform.Find("Scenery");
        Assert.NotNull(scenery);
        Assert.True(scenery!.ChildCount >= 3);
        Assert.Empty(scenery.SceneObject.GetComponentsInDescendants<Hookline.Engine.Physics.PhysicsCollider>());

        // Its near band hides the bottom of the picture from the camera in play, in a tall window and in a wide one,
        // so the renderer leaves the sky and the far layers out there.
        var band = Assert.Single(scenery.SceneObject.GetComponentsInDescendants<MeshRenderer>(), r => r.CoversSky);
        // These bounds are in the mesh's own space, so the band's LocalToWorld matrix goes along
        // with them below.
        var (min, max) = band.SceneObject.GetComponent<MeshHolder>()!.Mesh!.Bounds;
        foreach (float aspect in new[] { 9f / 16f, 16f / 9f })
            Assert.True(SkyCover.TryFind(min, max, band.Transform.LocalToWorld, camera.ViewMatrix * camera.ProjectionMatrix(aspect), camera.Transform.Position, out _));
    }

    [Fact]
    public void Two_levels_of_one_theme_open_on_different_pictures()
    {
        var openings = new List<(float, float)>();
        // The seed is 3 both times, so any difference comes from the level number.
        foreach (long level in new long[] { 0, 1 })
        {
            // Disposed at the end of each pass, so the first game is gone before the second
            // starts.
            using var game = new ShippedGame(new GameSetup { seed = 3, startLevel = level }).Start();
            var first = game.Core.CurrentSections[0].SceneObject;
            var hold = first.GetComponentInDescendants<TargetHook>()!.Transform.Position;
            var target = first.GetComponentInDescendants<SampleTarget>()!.Transform.Position;
            // Stores plain numbers because the objects belong to a game about to be disposed. The
            // pictures count as different if either the hold's height or the target's sideways
            // position differs.
            openings.Add((hold.Y, target.X));
        }
        Assert.NotEqual(openings[0], openings[1]);
    }
}
