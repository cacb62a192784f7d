/*
 * Checks the list of draw commands that a frame leaves in the scene for its canvases: their order,
 * rectangles, colours and text. Each test builds elements in a UiScene, runs a frame and then
 * reads the commands by index, so the indices follow from sort order first and tree order second.
 * The default screen is 540×960 for a 1080×1920 layout, so canvas units are halved to get pixels.
 */
using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class CanvasDrawTests
{
    /// <summary>
    /// Six graphics are made and four are drawn: the inactive one and the one in a group of alpha 0
    /// give no command.
    /// </summary>
    [Fact]
    public void VisibleGraphicsAreDrawnInTreeOrderWithGroupAlphaAndTheirSettings()
    {
        var ui = new UiScene();
        var panel = ui.Add<Image>("panel", size: new Vector2(400f));
        panel.Color = Color.Red;
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var gauge = ui.Add<Image>("gauge", panel.Transform);
        gauge.Color = Color.White.WithAlpha(0.5f);
        gauge.FillMethod = ImageFillMethod.Radial;
        gauge.FillAmount = 0.3f;
        var label = ui.Add<StyledText>("label", panel.Transform);
        label.Text = "Level 3";
        ui.Add<Image>("hidden", panel.Transform).SceneObject.SetActive(false);
        ui.Add<Image>("faded", panel.Transform).SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var below = ui.AddCanvas("below", -1);
        ui.Add<Image>("background", below.Transform).Sprite = new Sprite(SpriteShapes.Circle(8));

        ui.Host.RunFrames(1);

        var list = ui.Scene.Ui;
        Assert.Equal(4, list.Count);
        Assert.Equal(8, list[0].Texture!.Width); // the lower canvas first
        // 400 units at scale 0.5 are 200 pixels. Centred on (270, 480), the rectangle starts at
        // (170, 380).
        Assert.Equal(new Rect(170f, 380f, 200f, 200f), list[1].Rect);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), list[1].Color);
        // An image without a sprite is drawn with the one shared white texture, so its colour
        // shows unchanged.
        Assert.Same(SpriteShapes.White, list[1].Texture);
        Assert.Equal(new ImageFill(ImageFillMethod.Radial, 0.3f), list[2].Fill);
        // The gauge's own alpha of 0.5 is multiplied by the 0.5 of the group on its parent.
        Assert.Equal(0.25f, list[2].Color.A);
        Assert.Equal(UiCommandKind.Text, list[3].Kind);
        Assert.Equal("Level 3", list[3].Text);
        Assert.Equal(24f, list[3].FontSize); // 48 canvas units at scale 0.5
        Assert.Equal(TextStyle.Outline, list[3].Style);
    }

    [Fact]
    public void SlicedSpritesCarryTheirBorder()
    {
        var ui = new UiScene();
        var panel = SpriteShapes.Panel(12f);
        ui.Add<Image>("panel").Sprite = panel;
        ui.Host.RunFrames(1);

        Assert.Equal(new NineSlice(12f, 12f, 12f, 12f), ui.Scene.Ui[0].Border);
        // Two borders of 12 pixels leave 2 pixels in the middle to stretch.
        Assert.Equal(26, panel.Texture.Width);
    }

    [Fact]
    public void ColourTagsSplitAStyledTextIntoColouredPiecesOnOneCentredLine()
    {
        var ui = new UiScene();
        var text = ui.Add<StyledText>("score", size: new Vector2(800f, 100f));
        // The last tag names no colour, so it has to stay in the text as typed instead of being
        // swallowed.
        text.Text = "Score <color=#FF0000>120</color> pts <color=bad>";
        ui.Host.RunFrames(1);

        var list = ui.Scene.Ui;
        Assert.Equal(3, list.Count);
        Assert.Equal(new[] { "Score ", "120", " pts <color=bad>" }, Enumerable.Range(0, 3).Select(i => list[i].Text));
        Assert.Equal(Color.Red, list[1].Color);
        // The closing tag returns to the text's own colour, which is white here.
        Assert.Equal(Color.White, list[2].Color);
        // Each piece starts where the one before it ends, so the split adds no gap or overlap to
        // the line.
        Assert.Equal(list[0].Rect.XMax, list[1].Rect.X, 3);
        Assert.Equal(list[1].Rect.XMax, list[2].Rect.X, 3);
        var box = text.RectTransform!.WorldRect;
        Assert.Equal(box.X - list[0].Rect.X, list[2].Rect.XMax - box.XMax, 3); // centred
        Assert.Equal(TextStyle.Outline, list[1].Style);
    }

    /// <summary>
    /// The popup is added before the page, so only its sort order of 10 can put it last. A count of
    /// two shows that the outer canvas does not draw the nested one's content again.
    /// </summary>
    [Fact]
    public void CanvasNestedInAnotherCoversTheScreenAndDrawsOnceByItsOwnOrder()
    {
        var ui = new UiScene();
        var popup = ui.Element("popup layer");
        var nested = popup.SceneObject.AddComponent<Canvas>();
        nested.SortOrder = 10;
        ui.Add<Image>("popup", nested.Transform, size: new Vector2(1080f, 1920f)).Color = Color.Blue;
        ui.Add<Image>("page", size: new Vector2(1080f, 1920f)).Color = Color.Red;
        ui.Host.RunFrames(1);

        var list = ui.Scene.Ui;
        Assert.Equal(2, list.Count);
        Assert.Equal(Color.Red, list[0].Color);
        Assert.Equal(Color.Blue, list[1].Color);
        // The full layout size fills the screen although the parent element is smaller, so the
        // nested canvas takes its area from the screen.
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), list[1].Rect);
        Assert.Equal("popup", ui.Raycast(new Vector2(10f, 10f))[0].SceneObject.Name);

        ui.Scene.Screen.Width = 1280;
        ui.Scene.Screen.Height = 720;
        ui.Host.RunFrames(1);
        // The scale is the smaller of 1280/1080 and 720/1920, which is 0.375, so the width becomes
        // 1080 × 0.375 = 405.
        var resized = ui.Scene.Ui[1].Rect; // 1080×1920 at scale 0.375, centred
        Assert.Equal(640f, resized.Center.X, 3);
        Assert.Equal(new Vector2(405f, 720f), resized.Size);
    }
}
