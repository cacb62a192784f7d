using NIB.LoomToolkit.FSM;

/// <summary>A state of the game flow; it also names who receives play-field input while it is current.</summary>
public sealed class GameStateType : StateBase<GameStateType>
{
    /// <summary>Supplies the input listener of this state; null means nobody receives input.</summary>
    public Func<IInputsListener?>? getInputsListenerFunc;
}
