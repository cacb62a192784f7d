using System.Collections;
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Animation;
using Hookline.Engine.UI;
using NIB.LoomToolkit.Pooling;

namespace NIB.LoomToolkit.UI;

/// <summary>
/// Flies a widget to a target along two curves, one per axis, each mapping the move's progress to the
/// fraction of the way done. Every start runs its own move; deactivating the object ends them all.
/// </summary>
public class UIMoveToTarget : Component, PooledObjectListener
{
    public RectTransform? rectTransform;
    /// <summary>Destination; its local position is read as a point in this widget's parent space.</summary>
    public RectTransform? target;
    /// <summary>Game seconds before moving.</summary>
    public float initialDelay;
    /// <summary>Game seconds the move lasts.</summary>
    public float animDuration;
    public AnimationCurve xCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve yCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Also start a move on the first frame (enabling always starts one).</summary>
    public bool autoStart = true;
    /// <summary>Give the object back to its pool (or destroy it) at the end of the move.</summary>
    public bool destroyOnEnd;
    public event Action? onMoveDone;

    protected override void OnFirstFrame()
    {
        ComponentsUtils.GetRequiredComponent(this, ref rectTransform);
        if (autoStart) StartMove();
    }

    protected override void OnEnabled() => StartMove();

    public void StartMove() => StartRoutine(MoveAnim());

    public IEnumerator MoveAnim()
    {
        yield return WaitFrameEnd.Instance;
        if (initialDelay > 0f) yield return new WaitGameSeconds(initialDelay);
        // Enabled mid-frame, the move can get here before the first-frame lookup ran.
        if (ComponentsUtils.GetRequiredComponent(this, ref rectTransform) && target is not null && animDuration > 0f)
        {
            var clock = Scene!.Clock;
            float remaining = animDuration;
            var start = rectTransform!.AnchoredPosition;
            var end = target.LocalPosition;
            var delta = new Vector2(end.X, end.Y) - start;
            while (remaining > 0f)
            {
                remaining -= clock.FrameDelta;
                // On the last step t may pass 1; the curves are evaluated there as authored.
                float t = 1f - remaining / animDuration;
                rectTransform.AnchoredPosition = new Vector2(start.X + xCurve.Evaluate(t) * delta.X, start.Y + yCurve.Evaluate(t) * delta.Y);
                yield return WaitFrameEnd.Instance;
            }
        }
        onMoveDone?.Invoke();
        if (destroyOnEnd) PoolsManager.ReleaseObject(SceneObject);
    }

    public void OnRelease() { }

    public void OnReset() { }
}
