using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// Base of the widgets the player operates. It tracks the press and shows it on its target graphic
/// by a tint: <see cref="PressedTint"/> while held, <see cref="DisabledTint"/> while not interactable
/// (itself or through a canvas group).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshTint(); }
    }

    /// <summary>The graphic that shows the pressed and disabled looks; usually the widget's background.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer went down on the widget and has not been released yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public void OnPointerDown(PointerEvent e)
    {
        IsPressed = IsInteractable();
        RefreshTint();
    }

    public void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        RefreshTint();
    }

    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        RefreshTint();
    }

    /// <summary>Shows the look of the widget's state now: its own flag, its groups', the press.</summary>
    internal void RefreshTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
