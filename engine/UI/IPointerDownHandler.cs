namespace Hookline.Engine.UI;

/// <summary>A component told when a pointer goes down on its object (or on a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
