namespace NIB.LoomToolkit.FSM;

/// <summary>
/// One state of a <see cref="FiniteStateMachine{T}"/>. States are reused objects: the owner fills the
/// callbacks once and the machine runs them on every visit.
/// </summary>
/// <typeparam name="T">The concrete state type, deriving from <see cref="StateBase{T}"/>.</typeparam>
public class StateBase<T> where T : StateBase<T>
{
    private StateBase<T>? _nextState;

    public Action? startAction;
    public Action? updateAction;
    public Action? leaveAction;

    /// <summary>Seconds after entering at which the machine switches to <see cref="NextState"/>.</summary>
    public float MaxDuration { get; set; }

    /// <summary>Target of the automatic transition; null means none. Must be a <typeparamref name="T"/>.</summary>
    public StateBase<T>? NextState
    {
        get => _nextState;
        set
        {
            if (value is not null and not T)
                throw new ArgumentException("The next state must be a " + typeof(T).Name + ", not a " + value.GetType().Name, nameof(value));
            _nextState = value;
        }
    }

    public void SetAutoTransition(StateBase<T>? nextState, float duration)
    {
        MaxDuration = duration;
        NextState = nextState;
    }

    public void Enter() => startAction?.Invoke();

    public void Update() => updateAction?.Invoke();

    public void Leave() => leaveAction?.Invoke();
}
