namespace Hookline.Engine.UI;

/// <summary>A component told of a click: a press and a release both on its object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
