namespace Hookline.Engine.Animation;

/// <summary>
/// The parameters, states and transitions an <see cref="Animator"/> runs, built in code and shared by
/// every animator that uses it. The first state added is the default one. Transitions from any
/// state are tried before those of the current state; the first whose conditions hold wins.
/// </summary>
public sealed class AnimatorController : IAsset
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        foreach (var p in _parameters)
            if (p.Name == name) throw new ArgumentException($"Animator parameter \"{name}\" is already defined", nameof(name));
        _parameters.Add(new AnimatorParameter(name, kind, Animator.StringToHash(name), defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        return state;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state (but not into itself).</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
            if (IndexOf(Animator.StringToHash(c.Parameter)) < 0)
                throw new ArgumentException($"Transition to \"{to.Name}\" tests unknown parameter \"{c.Parameter}\"", nameof(conditions));
        var transition = new AnimatorTransition(from, to, conditions, exitTime);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Index of the parameter with this name hash, or -1.</summary>
    public int IndexOf(int nameHash)
    {
        for (int i = 0; i < _parameters.Count; i++)
            if (_parameters[i].NameHash == nameHash) return i;
        return -1;
    }

    internal int IndexOf(AnimatorState state) => _states.IndexOf(state);
}
