using System.Numerics;
using Hookline.Engine.Animation;
using Hookline.Engine.Hosting;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.Animation;

public class ClipTrackTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly SceneObject _root;
    private readonly RectTransform _panel;
    private readonly Image _image;

    public ClipTrackTests()
    {
        _host = new HeadlessHost(_scene, 0.1f);
        _root = _scene.CreateObject("menu");
        _root.AddComponent<RectTransform>();
        _panel = new SceneObject("panel", _root.Transform).AddComponent<RectTransform>();
        _panel.AnchoredPosition = new Vector2(100f, 50f);
        _image = _panel.SceneObject.AddComponent<Image>();
        _image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
    }

    private Animator Play(AnimationClip clip, bool unscaled = false)
    {
        var controller = new AnimatorController();
        controller.AddState("Play", clip);
        var animator = _root.AddComponent<Animator>();
        animator.UseUnscaledTime = unscaled;
        animator.Controller = controller;
        return animator;
    }

    [Theory]
    [InlineData(ClipProperty.Scale, 0.5f)]
    [InlineData(ClipProperty.PositionOffsetX, 30f)]
    [InlineData(ClipProperty.PositionOffsetY, -20f)]
    [InlineData(ClipProperty.RotationZ, 90f)]
    [InlineData(ClipProperty.Alpha, 0.25f)]
    [InlineData(ClipProperty.ColorR, 0.9f)]
    [InlineData(ClipProperty.ColorG, 0.8f)]
    [InlineData(ClipProperty.ColorB, 0.7f)]
    [InlineData(ClipProperty.Active, 0f)]
    public void EachTrackDrivesItsOwnPropertyOfTheTargetAtItsPath(ClipProperty property, float value)
    {
        Play(new AnimationClip("c", 1f).Add(property, AnimationCurve.Constant(0f, 1f, value), "panel"));
        _host.RunFrames(3);

        var c = _image.Color;
        Assert.Equal(property == ClipProperty.Scale ? new Vector3(value, value, 1f) : Vector3.One, _panel.LocalScale);
        Assert.Equal(new Vector2(100f + (property == ClipProperty.PositionOffsetX ? value : 0f), 50f + (property == ClipProperty.PositionOffsetY ? value : 0f)), _panel.AnchoredPosition);
        Assert.Equal(property == ClipProperty.RotationZ ? 90f : 0f, _panel.LocalEulerAngles.Z, 3);
        Assert.Equal(property == ClipProperty.Alpha ? value : 0.4f, c.A);
        Assert.Equal(property == ClipProperty.ColorR ? value : 0.1f, c.R);
        Assert.Equal(property == ClipProperty.ColorG ? value : 0.2f, c.G);
        Assert.Equal(property == ClipProperty.ColorB ? value : 0.3f, c.B);
        Assert.Equal(property != ClipProperty.Active, _panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PositionOffsetsAreFromTheRestPositionNotCumulative()
    {
        Play(new AnimationClip("c", 1f, loop: true).Add(ClipProperty.PositionOffsetX, AnimationCurve.Linear(0f, 0f, 1f, 10f), "panel"));
        _host.RunFrames(26); // the first frame shows time 0, then 25 steps: 2.5 laps

        Assert.Equal(105f, _panel.AnchoredPosition.X, 3);
    }

    [Fact]
    public void UnscaledAnimatorsKeepPlayingWhileTheGameIsPaused()
    {
        var clip = new AnimationClip("c", 1f).Add(ClipProperty.Scale, AnimationCurve.Linear(0f, 0f, 1f, 1f), "panel");
        var scaled = Play(clip);
        var unscaled = Play(clip, unscaled: true);
        _scene.Clock.TimeScale = 0f;

        _host.RunFrames(6);

        Assert.Equal(0f, scaled.CurrentStateTime);
        Assert.Equal(0.5f, unscaled.CurrentStateTime, 4);
    }

    [Fact]
    public void MissingTargetIsReportedAndSkipped()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Play(new AnimationClip("fade", 1f).Add(ClipProperty.Alpha, AnimationCurve.Constant(0f, 1f, 0f), "nowhere"));
            _host.RunFrames(2);
            Assert.True(log.Contains(LogLevel.Warning, "Animation clip \"fade\" has no target at \"nowhere\" under menu"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
