/*
 * Checks how interface elements move and align: UIMoveToTarget with its curves, delay and pooling,
 * and the placing of widgets over points in the world. The constructor sets a frame step of 0.125
 * seconds and builds a canvas with an area, so elapsed time is the number of frames times that
 * step. Move tests copy a template made by MoverTemplate, set the target on the copy, and then run
 * frames. Alignment tests add a camera and compare a widget's position with the screen point that
 * the camera computes.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;
using NIB.LoomToolkit.UI;

namespace Hookline.Toolkit.Tests.UI;

public class MotionTests : SceneFixture
{
    private readonly Canvas _canvas;
    private readonly RectTransform _area;

    public MotionTests()
    {
        // An eighth of a second is exact in binary floating point, so sums of steps carry no
        // rounding error and the tests can compare positions exactly.
        Host.FrameStep = 0.125f;
        _canvas = Create("canvas").AddComponent<Canvas>();
        _area = Create("area", _canvas.Transform).AddComponent<RectTransform>();
        _area.SizeDelta = new Vector2(600f);
        Host.RunFrames(1);
    }

    private RectTransform AddRect(string name, Transform parent, Vector2 position)
    {
        var rect = Create(name, parent).AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// The template belongs to no scene, so it serves only as a source for copies. Although
    /// autoStart is off, enabling a copy still begins a move, and the tests below rely on that.
    /// </summary>
    private UIMoveToTarget MoverTemplate(float duration, float delay = 0f)
    {
        var obj = new SceneObject("coin", (Scene?)null);
        obj.AddComponent<RectTransform>();
        var mover = obj.AddComponent<UIMoveToTarget>();
        mover.animDuration = duration;
        mover.initialDelay = delay;
        mover.autoStart = false;
        return mover;
    }

    [Fact]
    public void AMoveFollowsItsCurvesFromWhereItStoodToTheTarget()
    {
        var target = AddRect("target", _area, new Vector2(300f, -200f));
        var template = MoverTemplate(duration: 0.5f);
        // A curve that stays at 0 keeps y at its starting value, so the target's y of -200 is
        // never approached. The curve is set on the template and carried over to the copy.
        template.yCurve = AnimationCurve.Constant(0f, 1f, 0f); // y never moves
        var mover = EngineObject.Instantiate(template, _area);
        mover.target = target;
        ((RectTransform)mover.Transform).AnchoredPosition = new Vector2(-100f, 50f);
        int done = 0;
        mover.onMoveDone += () => done++;

        var xs = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Host.RunFrames(1);
            xs.Add(((RectTransform)mover.Transform).AnchoredPosition.X);
        }

        // The way from -100 to 300 is 400 units in 0.5 seconds, which is four frames of 100 units
        // each. The last two values show that the mover then rests on the target.
        Assert.Equal(new[] { 0f, 100f, 200f, 300f, 300f, 300f }, xs); // the first step already covers one frame
        Assert.Equal(50f, ((RectTransform)mover.Transform).AnchoredPosition.Y);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AMoveWithoutDurationEndsRightAfterItsDelayWithoutMoving()
    {
        var target = AddRect("target", _area, new Vector2(300f, 0f));
        var mover = EngineObject.Instantiate(MoverTemplate(duration: 0f, delay: 0.25f), _area);
        mover.target = target;
        float? doneAt = null;
        // Keeps the time of the first call only, so a repeated event could not overwrite it.
        mover.onMoveDone += () => doneAt ??= Scene.Clock.Time;

        Host.RunFrames(6);

        Assert.NotNull(doneAt);
        // The delay takes two frames of 0.125 seconds. The upper bound leaves room for the frames
        // in which the move starts and ends.
        Assert.InRange(doneAt!.Value, 0.25f, 0.5f);
        // With no duration there is no step to apply, so the mover stays put and does not jump to
        // the target at 300.
        Assert.Equal(Vector2.Zero, ((RectTransform)mover.Transform).AnchoredPosition);
    }

    [Fact]
    public void TwoMovesOnOnePooledObjectReturnItOnceWhenTheFirstEnds()
    {
        var pools = new SceneObject("pools", (Scene?)null).AddComponent<PoolsManager>();
        EngineObject.Instantiate(pools);
        var template = MoverTemplate(duration: 0.25f);
        template.destroyOnEnd = true;
        // With this component present, destroyOnEnd hands the object back to its pool instead of
        // destroying it, so the mover can still be inspected at the end.
        template.SceneObject.AddComponent<PooledObject>();
        var target = AddRect("target", _area, new Vector2(100f, 0f));

        var mover = PoolsManager.InstantiatePrefab(template, _area);
        // The target has to be in place before the object is enabled, because enabling already
        // starts a move.
        mover.target = target;
        int done = 0;
        mover.onMoveDone += () => done++;
        mover.SceneObject.SetActive(true); // enabling starts one move…
        mover.StartMove(); // …and this a second one
        Host.RunFrames(6);

        // Returning the object switches it off, which also ends the second move. If that move went
        // on, it would raise the event again and return an object that is no longer in use.
        Assert.Equal(1, done);
        Assert.False(mover.GetComponent<PooledObject>()!.Used);
        Assert.False(mover.SceneObject.ActiveSelf);
    }

    private Camera AddCamera()
    {
        var camera = Create("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    [Fact]
    public void AWidgetAlignedToAWorldPointSitsOverItsPictureWhateverItsParent()
    {
        var camera = AddCamera();
        // The offset parent matters: a screen position written straight into the widget's anchored
        // position would be shifted by the parent's own place.
        var parent = AddRect("parent", _canvas.Transform, new Vector2(100f, 50f));
        var widget = AddRect("widget", parent, Vector2.Zero);
        var point = new Vector3(-2f, 3f, 10f);

        UIUtils.AlignToWorldPosition(point, widget);

        var screen = camera.WorldToScreenPoint(point);
        // Compared to two decimals, because projecting and converting between spaces leaves small
        // rounding differences.
        Assert.Equal(screen.X, widget.Position.X, 2);
        Assert.Equal(screen.Y, widget.Position.Y, 2);
    }

    [Fact]
    public void APointBehindTheCameraLeavesTheWidgetWhereItIs()
    {
        AddCamera();
        var widget = AddRect("widget", _canvas.Transform, new Vector2(12f, 34f));

        UIUtils.AlignToWorldPosition(new Vector3(1f, 1f, -5f), widget);
        // This point coincides with the camera, so its depth is zero and it has no picture on the
        // screen, just like the point behind.
        UIUtils.AlignToWorldPosition(Vector3.Zero, widget);

        Assert.Equal(new Vector2(12f, 34f), widget.AnchoredPosition);
    }

    [Fact]
    public void AnAlignComponentFollowsItsTargetOnlyWhenKeptAligned()
    {
        var camera = AddCamera();
        var target = Create("target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var follower = AddRect("follower", _canvas.Transform, new Vector2(500f, 500f)).SceneObject.AddComponent<UIAlignToWorldTarget>();
        follower.target = target.Transform;
        var once = AddRect("once", _canvas.Transform, new Vector2(500f, 500f)).SceneObject.AddComponent<UIAlignToWorldTarget>();
        once.target = target.Transform;
        Host.RunFrames(1);
        // Switched on only after the first frame, so both components have made the same first
        // alignment and differ only in what they do once the target moves.
        follower.keepAligned = true;

        target.Transform.Position = new Vector3(1f, 0f, 10f);
        Host.RunFrames(1);

        Assert.Equal(camera.WorldToScreenPoint(target.Transform.Position).X, follower.Transform.Position.X, 2);
        Assert.Equal(270f, once.Transform.Position.X, 2); // the screen centre, where the target was at first
    }
}
