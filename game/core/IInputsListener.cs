using System.Numerics;

/// <summary>
/// Receives play-field input from the input router. Positions are screen pixels, origin at the
/// bottom-left, y up, z = 0 — the convention the camera's screen rays use.
/// </summary>
public interface IInputsListener
{
    void InputDown(Vector3 screenPosition);

    /// <summary>The touch that began on the play field is still down (moved or stationary) this frame.</summary>
    void InputMove(Vector3 screenPosition);

    void InputUp();

    void InputCancel();
}
