using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

/// <summary>A text asked to shrink is drawn just small enough to fit its rectangle, and never larger than its size.</summary>
public class ShrinkToFitTests
{
    [Theory]
    // text, wrap, box (canvas units), whether it must come out smaller than asked
    [InlineData("Level 3", false, 800f, 100f, false)]
    [InlineData("Niveau 99999 Niveau 99999", false, 300f, 100f, true)]
    [InlineData("A long line that wraps onto a few lines", true, 500f, 400f, false)]
    [InlineData("A long line that wraps onto a few lines", true, 500f, 100f, true)]
    [InlineData("100001", true, 80f, 80f, true)]
    public void TheDrawnTextFitsItsBox(string text, bool wrap, float width, float height, bool shrinks)
    {
        var ui = new UiScene(1080, 1920);
        var label = ui.Add<TextLabel>("label", size: new Vector2(width, height));
        label.Text = text;
        label.FontSize = 60f;
        label.Wrap = wrap;
        label.ShrinkToFit = true;
        ui.Host.RunFrames(1);

        var drawn = ui.Scene.Ui[0];
        var measurer = ui.Scene.TextMeasurer;
        var (lines, widest) = TextLayout.Measure(text, drawn.FontSize, wrap, drawn.Rect.Width, measurer);
        Assert.InRange(widest, 0f, drawn.Rect.Width + 0.01f);
        Assert.InRange(lines * measurer.LineHeight(drawn.FontSize), 0f, drawn.Rect.Height + 0.01f);
        if (!text.Contains(' ')) Assert.Equal(1, lines); // a lone word is never cut
        Assert.Equal(shrinks, drawn.FontSize < 60f);
    }
}
