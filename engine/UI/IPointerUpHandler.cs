namespace Hookline.Engine.UI;

/// <summary>A component told when the pointer that went down on its object is released or cancelled, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
