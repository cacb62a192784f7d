namespace Hookline.Engine.Animation;

/// <summary>
/// A switch to state <see cref="To"/>, from state <see cref="From"/> or from any state when it is null,
/// taken when every condition holds and, with an <see cref="ExitTime"/>, once the current clip has
/// played that fraction of its length. Switches are immediate (no blending).
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, float? exitTime)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
    }

    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time of the current clip from which the transition may fire; null: any time.</summary>
    public float? ExitTime { get; }
}
