/*
 * Instantiates a detached button template into a canvas and checks which state the copy takes over
 * (layout, graphic, curve values) and which stays apart (click listeners, the curve object
 * itself).
 */
using System.Numerics;
using Hookline.Engine.Animation;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class WidgetTemplateTests
{
    private sealed class Flight : Component
    {
        public AnimationCurve Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    [Fact]
    public void CopiesOfAButtonTemplateKeepTheirLayoutAndLooksButNotTheListeners()
    {
        var ui = new UiScene();
        var template = new SceneObject("entry", (Scene?)null);
        var rect = template.AddComponent<RectTransform>();
        rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(-40f, 120f));
        var background = template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        button.TargetGraphic = background;
        int templateClicks = 0;
        button.Clicked += () => templateClicks++;
        var flight = template.AddComponent<Flight>();

        var copy = EngineObject.Instantiate(template, ui.Canvas.Transform);
        int copyClicks = 0;
        copy.GetComponent<Button>()!.Clicked += () => copyClicks++;
        var copyFlight = copy.GetComponent<Flight>()!;
        // Edits the copy's last key only; a curve shared by reference would show the 4 on the
        // template too.
        copyFlight.Curve.MoveKey(1, copyFlight.Curve[1] with { InTangent = 4f });
        // The copy hangs 20 units below the canvas top and is 120 high; at half a pixel per unit
        // that is 10 px down plus 30 px to its middle.
        ui.Input.Tap(2, new Vector2(270f, 960f - 10f - 30f));
        ui.Host.RunFrames(5);

        var copyRect = (RectTransform)copy.Transform;
        // Stretched across the 1080-unit canvas width with a size delta of -40, hence 1040.
        Assert.Equal(new Vector2(1040f, 120f), copyRect.Size);
        Assert.Equal(new Vector2(0f, -20f), copyRect.AnchoredPosition);
        Assert.Same(copy.GetComponent<Image>(), copy.GetComponent<Button>()!.TargetGraphic);
        Assert.Equal(1, copyClicks);
        Assert.Equal(0, templateClicks);
        Assert.Equal(1f, flight.Curve[1].InTangent); // the template's curve is its own
    }
}
