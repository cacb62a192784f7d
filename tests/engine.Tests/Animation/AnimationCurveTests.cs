using Hookline.Engine.Animation;

namespace Hookline.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (t, v, in, out): (0, 0, 0, 2), (1, 1, 0, 0), (3, -1, -1, 0).
    private static AnimationCurve Curve() => new(new Keyframe(1f, 1f), new Keyframe(0f, 0f, 0f, 2f), new Keyframe(3f, -1f, -1f, 0f));

    // Hermite by hand: v = h00·v0 + h10·dt·out0 + h01·v1 + h11·dt·in1.
    [Theory]
    [InlineData(-5f, 0f)]      // before the first key: its value
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]   // h10 = 0.125 → 0.125·2 + 0.5·1
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.78125f)] // s = 0.25: 0.84375 − 0.15625 + (−0.046875)·2·(−1)
    [InlineData(2f, 0.25f)]     // s = 0.5: 0.5 − 0.5 + (−0.125)·2·(−1)
    [InlineData(3f, -1f)]
    [InlineData(10f, -1f)]      // after the last key: its value
    public void EvaluatesAsCubicHermiteAndConstantBeyondTheEnds(float time, float expected)
    {
        Assert.Equal(expected, Curve().Evaluate(time), 5);
    }

    [Fact]
    public void EditedTangentsChangeTheShapeAtOnce()
    {
        var curve = Curve();
        var last = curve[curve.Length - 1];
        curve.MoveKey(curve.Length - 1, last with { InTangent = 0f });
        Assert.Equal(0f, curve.Evaluate(2f), 5);

        var keys = curve.Keys;
        keys[0] = keys[0] with { OutTangent = 0f };
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5); // a copy: the curve is unchanged until assigned
        curve.Keys = keys;
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void KeysStayInTimeOrderWhenAddedOrMoved()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 2f));
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 5f)));
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 3f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));
        curve.RemoveKey(0);
        Assert.Equal(2f, curve.Evaluate(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(5));
    }

    [Theory]
    [InlineData("linear", 0.5f, 1f)]
    [InlineData("linear", 1.5f, 3f)]
    [InlineData("ease in-out", 0.25f, 0.15625f)] // 3s² − 2s³
    [InlineData("ease in-out", 0.5f, 0.5f)]
    [InlineData("constant", 0.7f, 4f)]
    [InlineData("stepped", 0.9f, 0f)]
    public void PresetsHaveTheirShape(string preset, float time, float expected)
    {
        var curve = preset switch
        {
            "linear" => AnimationCurve.Linear(0f, 0f, 2f, 4f),
            "ease in-out" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            "constant" => AnimationCurve.Constant(0f, 1f, 4f),
            _ => new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f)),
        };
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }
}
