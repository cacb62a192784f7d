/*
 * Builds the cursor's picture switched off and connects it to the given aim through a
 * UIGamepadCursor. That component sits on the parent rather than on the picture, so hiding the
 * picture does not switch the component off too.
 */
using System.Numerics;
using Hookline.Engine;

/// <summary>The pad's aim cursor: a ring with a dot in its middle, taking no clicks.</summary>
public static class GamepadCursorLayout
{
    public static UIGamepadCursor Build(Transform parent, GamepadAim aim)
    {
        var rect = UiKit.Node("GamepadCursor", parent, new Vector2(0.5f), Vector2.Zero, new Vector2(110f));
        var ring = UiKit.Image(rect, UiStyle.Paper, UiStyle.Ring);
        // An inset of 40 on each side leaves a dot of 30 in the 110 wide ring.
        UiKit.Image(UiKit.Fill("dot", rect, 40f), UiStyle.Paper, UiStyle.Disc);
        var cursor = parent.SceneObject.AddComponent<UIGamepadCursor>();
        cursor.aim = aim;
        cursor.cursor = rect;
        cursor.ring = ring;
        cursor.grabColor = UiStyle.Gold;
        cursor.freeColor = UiStyle.Paper.WithAlpha(0.7f);
        rect.SceneObject.SetActive(false);
        return cursor;
    }
}
