/*
 * Checks a gauge that moves a value and a level towards their targets and shows the value on an
 * image fill and a rectangle's anchor. The constructor wires both displays and lets the gauge
 * drive the x axis only. Some tests set values directly and read the displays at once; the others
 * run frames of 0.125 s and follow the value and level.
 */
using System.Numerics;
using Hookline.Engine.UI;
using NIB.LoomToolkit.UI;

namespace Hookline.Toolkit.Tests.UI;

public class GaugeTests : SceneFixture
{
    private readonly UIIncrementableGauge _gauge;
    private readonly Image _image;
    private readonly RectTransform _bar;

    public GaugeTests()
    {
        Host.FrameStep = 0.125f;
        var obj = Create("gauge");
        _image = Create("fill", obj.Transform).AddComponent<Image>();
        _bar = Create("bar", obj.Transform).AddComponent<RectTransform>();
        // The two axes start at different values, so a change to y, which must keep its 0.7, would
        // show.
        _bar.AnchorMax = new Vector2(0.3f, 0.7f);
        _gauge = obj.AddComponent<UIIncrementableGauge>();
        _gauge.gaugeImage = _image;
        _gauge.gaugeRect = _bar;
        _gauge.x = true;
        // A full gauge fills half the image, so a value of 0.8 gives a fill of 0.8 * 0.5 = 0.4.
        _gauge.imageMaxFillRatio = 0.5f;
        Host.RunFrames(1);
    }

    [Fact]
    public void TheDisplayDrivesTheChosenAnchorAxisAndTheScaledFill()
    {
        _gauge.SetRawValue(0.8f);

        Assert.Equal(new Vector2(0.8f, 0.7f), _bar.AnchorMax);
        Assert.Equal(0.4f, _image.FillAmount, 5);
    }

    [Fact]
    public void TargetsAreClampedButAQuickResetKeepsTheRawValueAndShowsFull()
    {
        _gauge.SetTargetValue(1.5f, 2);
        Assert.Equal(1f, _gauge.targetValue);
        Assert.Equal(2, _gauge.targetLevel);

        // The reset stores 1.5 unclamped as both current and target value; only the displays are
        // capped, at an anchor of 1 and a fill of 0.5.
        _gauge.QuickResetToLevel(3, 1.5f);

        Assert.Equal(1.5f, _gauge.targetValue);
        Assert.Equal(1.5f, _gauge.CurrentValue);
        Assert.Equal((3, 3), (_gauge.currentLevel, _gauge.targetLevel));
        Assert.Equal(new Vector2(1f, 0.7f), _bar.AnchorMax);
        Assert.Equal(0.5f, _image.FillAmount);
    }

    [Fact]
    public void ASmoothRiseOfTwoLevelsFillsAndRestartsTwiceThenSettlesOnTheTarget()
    {
        _gauge.smoothLevelUp = true;
        _gauge.levelincSpeed = 4f; // half a gauge per frame
        _gauge.incSpeed = 4f;
        _gauge.SetTargetValue(0.25f, 2);

        var seen = new List<(int, float)>();
        for (int i = 0; i < 6; i++)
        {
            Host.RunFrames(1);
            seen.Add((_gauge.currentLevel, _gauge.CurrentValue));
        }

        // A frame that reaches the top raises the level and restarts at 0 without carrying
        // anything over. On level 2 the next step of 0.5 stops at the target of 0.25, and the
        // sixth frame shows that it stays there.
        Assert.Equal(new[] { (0, 0.5f), (1, 0f), (1, 0.5f), (2, 0f), (2, 0.25f), (2, 0.25f) }, seen);
    }

    [Fact]
    public void ALevelDropWithoutSmoothingJumpsToTheTargetInOneFrame()
    {
        _gauge.QuickResetToLevel(1, 0.9f);
        _gauge.SetTargetValue(0.2f, 0);

        // The level and the value must both arrive in this one frame, with no emptying of level 1
        // in between.
        Host.RunFrames(1);

        Assert.Equal((0, 0.2f), (_gauge.currentLevel, _gauge.CurrentValue));
    }

    [Fact]
    public void WithinALevelTheGaugeMovesAtItsOwnSpeedEachWay()
    {
        _gauge.incSpeed = 2f;
        _gauge.decSpeed = 0.8f;
        // Rising at 2 per second adds 0.25 a frame, so two frames give 0.5; falling at 0.8 then
        // takes off 0.1 in one frame, leaving 0.4.
        _gauge.SetTargetValue(1f, 0);
        Host.RunFrames(2);
        Assert.Equal(0.5f, _gauge.CurrentValue, 5);

        _gauge.SetTargetValue(0f, 0);
        Host.RunFrames(1);
        Assert.Equal(0.4f, _gauge.CurrentValue, 5);
    }
}
