using Hookline.Engine;
using Hookline.Engine.Animation;

namespace NIB.LoomToolkit;

/// <summary>
/// Camera animations that effects trigger by name. The animator offsets its object's local position,
/// so it belongs on the camera object under the rig the camera follower moves. Switched off (a comfort
/// setting against motion), it ignores every trigger.
/// </summary>
public sealed class FXCamAnimator : Component
{
    public Animator? animator;

    public void Trigger(string trigger)
    {
        if (Enabled) animator?.SetTrigger(trigger);
    }

    /// <summary>
    /// A controller that rests until <paramref name="trigger"/> fires, then shakes the object by up to
    /// <paramref name="amplitude"/> world units for <paramref name="duration"/> seconds, decaying to rest.
    /// </summary>
    public static AnimatorController CreateShakeController(string trigger = "Shake", float amplitude = 0.15f, float duration = 0.3f)
    {
        var controller = new AnimatorController();
        controller.AddState("Rest", null);
        return AddShake(controller, trigger, amplitude, duration);
    }

    /// <summary>
    /// Adds a shake of its own to a controller made by <see cref="CreateShakeController"/>: a stronger and
    /// a lighter event each get theirs. A new trigger cuts the running shake short.
    /// </summary>
    public static AnimatorController AddShake(AnimatorController controller, string trigger, float amplitude, float duration)
    {
        var clip = new AnimationClip("camera-" + trigger, duration)
            .Add(ClipProperty.PositionOffsetX, ShakeCurve(amplitude, duration, phase: 0))
            .Add(ClipProperty.PositionOffsetY, ShakeCurve(amplitude * 0.6f, duration, phase: 1));
        controller.AddParameter(trigger, AnimatorParameterKind.Trigger);
        var rest = controller.States[0];
        var shake = controller.AddState(trigger, clip);
        controller.AddTransition(null, shake, null, new AnimatorCondition(trigger, ConditionMode.If));
        controller.AddTransition(shake, rest, exitTime: 1f);
        return controller;
    }

    // Alternating kicks that shrink linearly, starting and ending at rest.
    private static AnimationCurve ShakeCurve(float amplitude, float duration, int phase)
    {
        const int kicks = 7;
        var keys = new Keyframe[kicks + 2];
        keys[0] = new Keyframe(0f, 0f);
        for (int i = 1; i <= kicks; i++)
        {
            float sign = (i + phase) % 2 == 0 ? 1f : -1f;
            keys[i] = new Keyframe(duration * i / (kicks + 1), sign * amplitude * (1f - (i - 1) / (float)kicks));
        }
        keys[kicks + 1] = new Keyframe(duration, 0f);
        return new AnimationCurve(keys);
    }
}
