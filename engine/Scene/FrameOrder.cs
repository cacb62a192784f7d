namespace Hookline.Engine;

/// <summary>
/// The order of one frame, in one place:
/// <list type="number">
/// <item>the clock advances; last frame's UI commands and debug lines are cleared; input is polled (touches with phases, mouse, keys, text); systems see it;</item>
/// <item>first-frame hooks of components that became live since the last pass;</item>
/// <item>0..n fixed physics steps, each: push moved transforms to bodies, physics-step hooks,
///   simulate, pull poses, dispatch trigger events — at most <see cref="GameClock.MaxPhysicsStepsPerFrame"/>,
///   the rest of a long frame dropped and counted;</item>
/// <item>first-frame hooks of components that became live during the steps, then every-frame hooks;</item>
/// <item>frame routines resume (game time, unscaled time, next frame, condition);</item>
/// <item>after-frame hooks, then systems' after-frame work;</item>
/// <item>draw, then routines waiting for the end of the frame, then deferred destroys, then the physics
///   worlds take out what left them.</item>
/// </list>
/// </summary>
internal sealed class FrameOrder
{
    private readonly Scene _scene;
    private double _physicsAccumulator;
    private double _physicsTime;

    public FrameOrder(Scene scene) => _scene = scene;

    public long DroppedSteps { get; private set; }

    public float Interpolation { get; private set; }

    public void Run(double realDelta)
    {
        var clock = _scene.Clock;
        var life = _scene.Lifecycle;
        clock.BeginFrame(realDelta);
        _scene.Ui.Clear();
        _scene.DebugDraw.Clear();

        _scene.InputSource?.Poll(_scene.Input, _scene.Screen, clock.UnscaledDeltaTime);
        foreach (var system in _scene.Systems) system.AfterInput(_scene);

        life.RunPendingFirstFrames();
        RunPhysicsSteps(clock, life);

        life.RunPendingFirstFrames();
        var frame = life.Frame;
        for (int i = 0; i < frame.Count; i++) frame[i]?.OnFrame();
        frame.Compact();

        _scene.Routines.ResumeFrameWaits();

        var after = life.AfterFrame;
        for (int i = 0; i < after.Count; i++) after[i]?.OnAfterFrame();
        after.Compact();
        foreach (var system in _scene.Systems) system.AfterFrame(_scene);

        _scene.Draw?.Invoke(_scene);
        _scene.Routines.ResumeEndOfFrameWaits();
        _scene.FlushDestroys();
        foreach (var w in _scene.PhysicsWorlds) w.ApplyRemovals();
        life.CompactAll();
    }

    private void RunPhysicsSteps(GameClock clock, SceneLifecycle life)
    {
        double step = clock.PhysicsStep;
        _physicsAccumulator += clock.FrameDelta;
        // A hair of tolerance so that a frame of exactly one step is one step despite rounding.
        int due = (int)Math.Floor(_physicsAccumulator / step + 1e-6);
        int steps = Math.Min(due, clock.MaxPhysicsStepsPerFrame);
        if (due > steps)
        {
            DroppedSteps += due - steps;
            _physicsAccumulator -= (due - steps) * step;
        }
        var worlds = _scene.PhysicsWorlds;
        var hooks = life.PhysicsStep;
        for (int s = 0; s < steps; s++)
        {
            _physicsAccumulator -= step;
            _physicsTime += step;
            clock.PhysicsTime = (float)_physicsTime;
            clock.InPhysicsStep = true;
            foreach (var w in worlds) w.PushTransforms();
            for (int i = 0; i < hooks.Count; i++) hooks[i]?.OnPhysicsStep();
            hooks.Compact();
            foreach (var w in worlds) w.Simulate((float)step);
            foreach (var w in worlds) w.PullPoses();
            foreach (var w in worlds) w.DispatchTriggers();
            clock.InPhysicsStep = false;
            life.RunPendingFirstFrames();
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
        Interpolation = (float)Math.Clamp(_physicsAccumulator / step, 0, 1);
    }
}
