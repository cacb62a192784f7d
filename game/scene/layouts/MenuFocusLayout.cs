/*
 * Builds a frame whose bars are stretched along its sides, so whoever resizes the frame never has
 * to touch the bars. The UIMenuFocus component receives the frame together with the menus and
 * screens it works with. The frame starts hidden.
 */
using System.Numerics;
using Hookline.Engine;
using NIB.LoomToolkit.UI;

/// <summary>The focus frame of keyboard and pad menu control: four gold bars around the widget in focus.</summary>
public static class MenuFocusLayout
{
    private const float Bar = 10f;

    public static UIMenuFocus Build(Transform overlay, UIMenusController menus, UIMenuBase playScreen, UIMenuBase answersEnter)
    {
        var frame = UiKit.Node("MenuFocus", overlay, new Vector2(0.5f), Vector2.Zero, new Vector2(100f));
        Edge(frame, "top", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, Bar));
        Edge(frame, "bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, Bar));
        Edge(frame, "left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(Bar, 0f));
        Edge(frame, "right", new Vector2(1f, 0f), Vector2.One, new Vector2(Bar, 0f));
        // The component sits on the overlay rather than on the frame, so switching the frame off
        // does not switch the component off with it.
        var focus = overlay.SceneObject.AddComponent<UIMenuFocus>();
        focus.menus = menus;
        focus.playScreen = playScreen;
        focus.answersEnter = answersEnter;
        focus.frame = frame;
        frame.SceneObject.SetActive(false);
        return focus;
    }

    /// <summary>
    /// The pivot is the midpoint of the two anchors, which keeps the bar inside the frame. For the
    /// top bar, (0, 1) and (1, 1) give (0.5, 1): size (0, 10) then adds nothing to the stretched
    /// width and hangs 10 units down from the top edge.
    /// </summary>
    private static void Edge(Transform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = new SceneObject(name, frame).AddComponent<Hookline.Engine.UI.RectTransform>();
        edge.Set(anchorMin, anchorMax, (anchorMin + anchorMax) * 0.5f, Vector2.Zero, size);
        UiKit.Image(edge, UiStyle.Gold);
    }
}
