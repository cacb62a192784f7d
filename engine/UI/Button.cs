namespace Hookline.Engine.UI;

/// <summary>A widget that raises <see cref="Clicked"/> when it is clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run in the order they were added. Copies of a template start without listeners.</summary>
    public event Action? Clicked;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Clicked?.Invoke();
    }
}
