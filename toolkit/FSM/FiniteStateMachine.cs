namespace NIB.LoomToolkit.FSM;

/// <summary>
/// A small state machine advanced by its owner once per frame. Durations are measured on the game
/// clock handed in at construction (seconds, scaled by the time scale), so tests can drive it.
/// </summary>
public sealed class FiniteStateMachine<T> where T : StateBase<T>
{
    private readonly Func<float> _gameTime;

    /// <param name="gameTime">Reads the game time in seconds; the same value throughout one frame.</param>
    public FiniteStateMachine(Func<float> gameTime) => _gameTime = gameTime;

    public T? CurrentState { get; private set; }

    /// <summary>Game time at which the current state was entered; 0 before the first state.</summary>
    public float currentStateStartTime { get; private set; }

    /// <summary>
    /// Leaves the current state and enters <paramref name="state"/>; null is ignored. The start time is
    /// written before the enter callback, so that callback may switch states again.
    /// </summary>
    public void SetState(T? state)
    {
        if (state is null) return;
        CurrentState?.Leave();
        currentStateStartTime = _gameTime();
        CurrentState = state;
        state.Enter();
    }

    /// <summary>Runs the current state's update, then its timed transition if it is due.</summary>
    public void Update()
    {
        if (CurrentState is null) return;
        CurrentState.Update();
        // The update callback may have switched states: the deadline is that of the state current now.
        var current = CurrentState;
        if (current.NextState is null) return;
        if (GetCurrentStateDuration() >= current.MaxDuration) SetState((T)current.NextState);
    }

    public float GetCurrentStateDuration() => _gameTime() - currentStateStartTime;
}
