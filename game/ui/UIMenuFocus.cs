using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.UI;
using NIB.LoomToolkit.UI;

/// <summary>
/// Keyboard and pad control of the menus: the arrows (or Tab), the pad's D-pad or a flick of its stick move
/// a visible focus frame through the top menu's buttons and switches in their order on the screen; Enter or
/// the pad's A presses the one in focus. The focus appears at the first such key and goes with the menu.
/// During play the pad's A throws, so the play screen takes no focus.
/// </summary>
public sealed class UIMenuFocus : Component
{
    public UIMenusController? menus;
    /// <summary>The screen of a run being played; its A belongs to the aim.</summary>
    public UIMenuBase? playScreen;
    /// <summary>A screen that answers Enter by itself (the game-over retry): there only the pad's A presses.</summary>
    public UIMenuBase? answersEnter;
    /// <summary>The frame drawn around the widget in focus, on a canvas drawn over the menus.</summary>
    public RectTransform? frame;
    /// <summary>Canvas units the frame stands off the widget.</summary>
    public float margin = 14f;

    private const float Flick = 0.6f;

    [NotCopied] private readonly List<Selectable> _found = new();
    [NotCopied] private readonly List<Selectable> _candidates = new();
    [NotCopied] private Selectable? _focused;
    [NotCopied] private bool _stickCentred = true;

    /// <summary>The widget in focus, or null.</summary>
    public Selectable? Focused => _focused;

    protected override void OnAfterFrame()
    {
        if (Scene is not { } scene) return;
        var top = Top();
        if (top is null || top == playScreen) _focused = null;
        else
        {
            if (_focused is not null && (!_focused.SceneObject.ActiveInHierarchy || !IsUnder(_focused.Transform, top.Transform))) _focused = null;
            int step = Step(scene.Input);
            if (step != 0) Move(top, step);
            if (_focused is not null && Pressed(scene.Input, top)) Press(_focused);
        }
        Place();
    }

    private UIMenuBase? Top() => menus is { popupStack.Count: > 0 } m ? m.popupStack[^1] : null;

    private int Step(InputState input)
    {
        int step = 0;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadUp) || input.GetKeyDown(Key.GamepadLeft)) step = -1;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.GamepadDown) || input.GetKeyDown(Key.GamepadRight)) step = 1;
        var stick = input.GamepadStick;
        float tilt = float.Abs(stick.Y) >= float.Abs(stick.X) ? -stick.Y : stick.X;
        if (float.Abs(tilt) < Flick * 0.5f) _stickCentred = true;
        else if (_stickCentred && float.Abs(tilt) >= Flick)
        {
            _stickCentred = false;
            step = tilt > 0f ? 1 : -1;
        }
        return step;
    }

    private bool Pressed(InputState input, UIMenuBase top) =>
        input.GetKeyDown(Key.GamepadSouth) || (top != answersEnter && input.GetKeyDown(Key.Enter));

    private void Move(UIMenuBase top, int step)
    {
        _found.Clear();
        _candidates.Clear();
        top.SceneObject.GetComponentsInDescendants(_found);
        foreach (var s in _found)
            if (s.IsInteractable() && s.TargetGraphic is not null) _candidates.Add(s);
        if (_candidates.Count == 0) return;
        int at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        if (at < 0) at = step > 0 ? -1 : 0;
        _focused = _candidates[((at + step) % _candidates.Count + _candidates.Count) % _candidates.Count];
    }

    private static void Press(Selectable s)
    {
        var click = new PointerEvent();
        if (s is Button button) button.OnPointerClick(click);
        else if (s is Toggle toggle) toggle.OnPointerClick(click);
    }

    private void Place()
    {
        if (frame is null) return;
        bool shown = _focused?.Transform is RectTransform;
        if (frame.SceneObject.ActiveSelf != shown) frame.SceneObject.SetActive(shown);
        if (!shown) return;
        var r = ((RectTransform)_focused!.Transform).WorldRect;
        float scale = frame.Parent?.LossyScale.X is > 0f and var s ? s : 1f;
        frame.Position = new Vector3(r.Center, 0f);
        frame.SizeDelta = r.Size / scale + new Vector2(2f * margin);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
