/*
 * Tests how anchors, pivots, offsets and the canvas scale turn into rectangles in screen pixels.
 * Build makes one named layout, and the theory compares it with the expected rectangle on a
 * portrait screen and again after the same scene is resized to landscape. The other tests cover
 * the scale itself, writing positions back into anchored ones, and hits on a rotated element.
 * Changes of screen size take effect when the next frame runs, so a frame comes between resizing
 * and reading.
 */
using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class RectLayoutTests
{
    // Portrait 540×960: scale 0.5, canvas 1080×1920. Landscape 1280×720: scale 0.375 (height-bound), canvas 3413⅓×1920.
    public static TheoryData<string, Rect, Rect> Cases => new()
    {
        { "centred", new Rect(220f, 455f, 100f, 50f), new Rect(602.5f, 341.25f, 75f, 37.5f) },
        { "bottom-left corner", new Rect(5f, 10f, 50f, 50f), new Rect(3.75f, 7.5f, 37.5f, 37.5f) },
        { "top-right corner", new Rect(485f, 905f, 50f, 50f), new Rect(1238.75f, 678.75f, 37.5f, 37.5f) },
        { "stretched with margins", new Rect(5f, 5f, 530f, 950f), new Rect(3.75f, 3.75f, 1272.5f, 712.5f) },
        { "top bar", new Rect(0f, 860f, 540f, 100f), new Rect(0f, 645f, 1280f, 75f) },
        { "nested in a moved parent", new Rect(395f, 380f, 25f, 25f), new Rect(733.75f, 285f, 18.75f, 18.75f) },
    };

    /// <summary>
    /// For example, the centred 200×100 element is 100×50 pixels at scale 0.5, so around (270, 480)
    /// it starts at (220, 455). At scale 0.375 it is 75×37.5 around (640, 360).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ElementLandsOnTheScreenWhereItsAnchorsSayAtBothAspects(string layout, Rect portrait, Rect landscape)
    {
        var ui = new UiScene(540, 960);
        var rect = Build(ui, layout);
        ui.Host.RunFrames(1);
        AssertRect(portrait, rect.WorldRect);

        ui.Scene.Screen.Width = 1280;
        ui.Scene.Screen.Height = 720;
        ui.Host.RunFrames(1);
        AssertRect(landscape, rect.WorldRect);
    }

    [Fact]
    public void CanvasFitsTheReferenceLayoutWholeAndGrowsAlongTheLongerSide()
    {
        var ui = new UiScene(1280, 720);
        ui.Host.RunFrames(1);
        // The screen allows 1280/1080 ≈ 1.19 by width but 720/1920 = 0.375 by height, and the
        // smaller keeps the whole layout visible. The spare width goes to the canvas, not to the
        // scale.
        Assert.Equal(0.375f, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(1920f, ui.Canvas.Size.Y, 3);
        Assert.Equal(1280f / 0.375f, ui.Canvas.Size.X, 2);
        // The canvas transform sits at the centre of the screen, in pixels.
        Assert.Equal(new Vector3(640f, 360f, 0f), ui.Canvas.Transform.Position);
    }

    [Fact]
    public void WritingThePositionWritesTheAnchoredPositionWhichSurvivesAResize()
    {
        var ui = new UiScene(540, 960);
        var rect = ui.Element("e");
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0f);
        ui.Host.RunFrames(1);

        rect.Position = new Vector3(100f, 200f, 0f); // screen pixels
        // Pixels divided by the scale of 0.5 give canvas units: 100 becomes 200 and 200 becomes
        // 400.
        Assert.Equal(new Vector2(200f, 400f), rect.AnchoredPosition); // canvas units from the bottom-left anchor

        // Local positions count from the parent's centre, which is (540, 960) from the bottom-left
        // corner of a 1080×1920 canvas.
        rect.LocalPosition = new Vector3(0f, 0f, 0f); // the canvas centre
        Assert.Equal(new Vector2(540f, 960f), rect.AnchoredPosition);

        ui.Scene.Screen.Width = 1280;
        ui.Scene.Screen.Height = 720;
        ui.Host.RunFrames(1);
        Assert.Equal(new Vector2(540f, 960f), rect.AnchoredPosition);
        // The anchored position is what is kept, so the element stays 540 units from the left
        // edge, at pixel 202.5, and no longer sits at the centre of the wider canvas.
        Assert.Equal(new Vector3(540f * 0.375f, 360f, 0f), rect.Position);
    }

    [Fact]
    public void OffsetsSetEdgesAndRotatedElementsAreHitInsideTheirTurnedRectangle()
    {
        var ui = new UiScene();
        var rect = ui.Element("e");
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(100f, 200f);
        rect.OffsetMax = new Vector2(-100f, -200f);
        // The anchors span the canvas and the offsets pull each edge inwards: 1080 - 200 = 880 and
        // 1920 - 400 = 1520. Equal margins leave the centre where it was.
        Assert.Equal(new Vector2(880f, 1520f), rect.Size);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        var bar = ui.Element("bar", size: new Vector2(400f, 40f));
        bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.Pi / 2f);
        // A quarter turn makes the 400×40 bar reach 200 units up and down but only 20 to each
        // side. Without the rotation both answers would be reversed.
        Assert.True(bar.ContainsWorldPoint(ui.Screen(new Vector2(0f, 150f))));
        Assert.False(bar.ContainsWorldPoint(ui.Screen(new Vector2(150f, 0f))));
    }

    /// <summary>
    /// The name picks the case and also names the element. A name without a case keeps the default
    /// placement.
    /// </summary>
    private static RectTransform Build(UiScene ui, string layout)
    {
        var rect = ui.Element(layout);
        switch (layout)
        {
            case "centred":
                rect.SizeDelta = new Vector2(200f, 100f);
                break;
            case "bottom-left corner":
                rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f));
                break;
            case "top-right corner":
                rect.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(100f));
                break;
            case "stretched with margins":
                rect.Stretch(10f, 10f, 10f, 10f);
                break;
            case "top bar":
                // The anchors already span the full width, so a width of 0 adds nothing to it. The
                // pivot on the top edge makes the 200 units hang down: at scale 0.5, from 960 to
                // 860.
                rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 200f));
                break;
            case "nested in a moved parent":
                var parent = rect;
                parent.AnchoredPosition = new Vector2(100f, 0f);
                parent.SizeDelta = new Vector2(400f);
                // From here the child is the element under test, so its rectangle is returned
                // instead of the parent's. Its lower right corner sits on the parent's, at pixel
                // (420, 380) in portrait.
                rect = ui.Element("child", parent);
                rect.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(50f));
                break;
        }
        return rect;
    }

    /// <summary>
    /// Compares to three decimals, since scaling in floats need not give the exact value.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
