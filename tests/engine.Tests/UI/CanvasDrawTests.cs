using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class CanvasDrawTests
{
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
        Assert.Equal(new Rect(170f, 380f, 200f, 200f), list[1].Rect);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), list[1].Color);
        Assert.Same(SpriteShapes.White, list[1].Texture);
        Assert.Equal(new ImageFill(ImageFillMethod.Radial, 0.3f), list[2].Fill);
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
        Assert.Equal(26, panel.Texture.Width);
    }
}
