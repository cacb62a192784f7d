/*
 * Tests the textures that the code draws for itself: basic shapes, a gradient and the icons. They
 * are made directly, without a scene, and judged by the alpha or colour of chosen pixels. For
 * convex shapes, two ways of filling the same distance function are compared pixel by pixel.
 */
using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class SpriteShapesTests
{
    [Fact]
    public void ShapesAreOpaqueInsideTransparentOutsideAndSoftOnTheEdge()
    {
        var circle = SpriteShapes.Circle(32);
        Assert.Equal(1f, circle.GetPixel(16, 16).A);
        Assert.Equal(0f, circle.GetPixel(0, 0).A);
        // The centre of this pixel is 11.5 × √2 ≈ 16.3 from the middle of the 32-pixel image,
        // right at the circle's edge, so it must be partly covered.
        Assert.InRange(circle.GetPixel(4, 4).A, 0.05f, 0.95f);

        var rounded = SpriteShapes.RoundedRect(40, 20, 8f);
        Assert.Equal(0f, rounded.GetPixel(0, 0).A);
        // The middles of the straight edges are fully opaque up to the border: only the corners
        // are cut.
        Assert.Equal(1f, rounded.GetPixel(20, 0).A);
        Assert.Equal(1f, rounded.GetPixel(0, 10).A);
    }

    // The interface's own boxes and capsules (512 wide is the cap), thin and tiny ones, a radius of nothing.
    [Theory]
    [InlineData(512, 512, 24f)]
    [InlineData(512, 87, 43f)]
    [InlineData(512, 19, 9f)]
    [InlineData(340, 140, 70f)]
    [InlineData(174, 90, 18f)]
    [InlineData(4, 4, 2f)]
    [InlineData(7, 300, 3.5f)]
    [InlineData(33, 17, 0f)]
    public void A_convex_shape_filled_between_its_edges_has_every_pixel_of_the_shaded_one(int width, int height, float radius)
    {
        // Half the size serves both as the centre of the shape and as its half extent, so the box
        // fills the texture exactly.
        var half = new Vector2(width, height) * 0.5f;
        float Box(Vector2 p) => Sdf.RoundedBox(p, half, half, radius);
        // On a texture that is not square the disc leaves whole rows or columns empty. At 512×19
        // its radius is 9.5, so most columns have nothing to fill.
        float Disc(Vector2 p) => Sdf.Circle(p, half, float.Min(width, height) * 0.5f);

        // The arrays must be equal without tolerance, so the soft edge pixels have to match as
        // well as the solid inside.
        Assert.Equal(SpriteShapes.Shape(width, height, "shaded", Box).Pixels.ToArray(), SpriteShapes.ConvexShape(width, height, "filled", Box).Pixels.ToArray());
        Assert.Equal(SpriteShapes.Shape(width, height, "shaded", Disc).Pixels.ToArray(), SpriteShapes.ConvexShape(width, height, "filled", Disc).Pixels.ToArray());
    }

    [Fact]
    public void GradientRunsFromTheBottomRowUp()
    {
        var g = SpriteShapes.VerticalGradient(2, 5, Color.Black, Color.White);
        Assert.Equal(Color.Black, g.GetPixel(1, 0));
        Assert.Equal(Color.White, g.GetPixel(0, 4));
        // Row 2 of 5 is halfway between the first and last rows: 2/4 = 0.5.
        Assert.Equal(0.5f, g.GetPixel(0, 2).R, 2);
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("sound-on")]
    [InlineData("sound-off")]
    [InlineData("vibration")]
    [InlineData("gear")]
    [InlineData("close")]
    public void IconsFillPartOfTheirSquareAndLeaveTheCornersClear(string icon)
    {
        // The last arm catches any other name, so an icon added to the data needs its own arm or
        // the close icon is tested in its place.
        var t = icon switch
        {
            "coin" => IconSprites.Coin(64),
            "sound-on" => IconSprites.SoundOn(64),
            "sound-off" => IconSprites.SoundOff(64),
            "vibration" => IconSprites.Vibration(64),
            "gear" => IconSprites.Gear(64),
            _ => IconSprites.Close(64),
        };
        int opaque = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (t.GetPixel(x, y).A > 0.5f) opaque++;
        // Of 4096 pixels, between 204 and 3686 must be more than half opaque, which rules out an
        // empty icon and a filled square.
        Assert.InRange(opaque, 64 * 64 / 20, 64 * 64 * 9 / 10);
        // Row 0 is the bottom one, so these two are the top left and bottom right corners.
        Assert.Equal(0f, t.GetPixel(0, 63).A);
        Assert.Equal(0f, t.GetPixel(63, 0).A);
    }
}
