using Hookline.Engine;
using Hookline.Engine.UI;

namespace NIB.LoomToolkit.UI;

/// <summary>Raises <see cref="onHold"/> once per press that stays down longer than <see cref="holdDuration"/>.</summary>
public class UIHoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Game seconds a press must last (strictly longer).</summary>
    public float holdDuration;
    public event Action? onHold;
    /// <summary>Game time of the press; −1 while not pressed.</summary>
    public float holdTime = -1f;

    public void OnPointerDown(PointerEvent e) => holdTime = Now();

    public void OnPointerUp(PointerEvent e) => holdTime = -1f;

    protected override void OnFrame()
    {
        if (holdTime < 0f || Now() - holdTime <= holdDuration) return;
        holdTime = -1f;
        onHold?.Invoke();
    }

    private float Now() => Scene?.Clock.Time ?? 0f;
}
