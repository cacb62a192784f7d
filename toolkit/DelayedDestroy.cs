using Hookline.Engine;
using NIB.LoomToolkit.Pooling;

namespace NIB.LoomToolkit;

/// <summary>Gives its object back (to its pool, or destroys it) <see cref="delay"/> seconds after each take.</summary>
public sealed class DelayedDestroy : Component, PooledObjectListener
{
    public float delay;
    public bool unscaledTime;
    public float remainingDelay;

    protected override void OnFirstFrame() => remainingDelay = delay;

    protected override void OnFrame()
    {
        var clock = Scene!.Clock;
        remainingDelay -= unscaledTime ? clock.UnscaledDeltaTime : clock.FrameDelta;
        if (remainingDelay <= 0f) PoolsManager.ReleaseObject(SceneObject);
    }

    public void OnReset() => remainingDelay = delay;

    public void OnRelease() { }
}
