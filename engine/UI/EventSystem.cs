using System.Numerics;
using Hookline.Engine.Input;

namespace Hookline.Engine.UI;

/// <summary>
/// UI ray casts and pointer events. A ray cast returns every graphic under a screen point, front to
/// back: canvases from the highest sort order down, and within a canvas later siblings and children
/// before what they cover. Inactive objects, disabled graphics, graphics that are no ray-cast target
/// and subtrees under a canvas group that does not block ray casts are not found.
/// Each frame, right after input is polled, touches are turned into pointer down, up and click
/// events: the press goes to the first object up from the front graphic that handles a press or a
/// click; the release goes to that same object; a click follows only when the release lands on the
/// object that would have been clicked at the press.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem _ui;
    private readonly List<UIHit> _hits = new();
    private readonly PointerEvent[] _pointers = new PointerEvent[InputState.MaxTouches];
    private readonly PointerEvent _tapper = new() { PointerId = InputState.MaxTouches };

    internal EventSystem(UISystem ui)
    {
        _ui = ui;
        for (int i = 0; i < _pointers.Length; i++) _pointers[i] = new PointerEvent { PointerId = i };
    }

    /// <summary>The event system of <see cref="Scene.Active"/>, created on first use; null without an active scene.</summary>
    public static EventSystem? Current => Scene.Active is { } scene ? UISystem.For(scene).Events : null;

    /// <summary>The input field that takes typed characters, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>A password field takes the typing: what is typed now must not be kept anywhere.</summary>
    public bool TypingSecret => FocusedField?.ContentType == InputContent.Password;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every graphic under <paramref name="screenPoint"/>, front to back.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UIHit> results)
    {
        results.Clear();
        var canvases = _ui.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            int start = results.Count;
            Collect(canvas.Transform, screenPoint, canvas, results);
            results.Reverse(start, results.Count - start);
        }
    }

    /// <summary>The ray cast for a pointer event's position.</summary>
    public void RaycastAll(PointerEvent pointer, List<UIHit> results) => RaycastAll(pointer.Position, results);

    /// <summary>The object a press at <paramref name="screenPoint"/> would click now (none under the debug overlay), or null.</summary>
    public SceneObject? ClickTargetAt(Vector2 screenPoint)
    {
        if (_ui.Overlay.Covers(screenPoint)) return null;
        RaycastAll(screenPoint, _hits);
        return FindUp<IPointerClickHandler>(_hits.Count > 0 ? _hits[0].SceneObject : null);
    }

    /// <summary>
    /// A tap at <paramref name="screenPoint"/> by a player that is not a person: the press and the release a
    /// touch there would make, on a pointer of its own, so it clicks exactly what a finger would.
    /// </summary>
    public void Tap(Vector2 screenPoint)
    {
        _tapper.Position = screenPoint;
        Press(_tapper);
        Release(_tapper, click: true);
    }

    /// <summary>Gives <paramref name="field"/> the keyboard (null: nobody); the field that had it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        previous?.OnFocusLost();
    }

    internal void Process(InputState input)
    {
        if (FocusedField is { } f && !f.IsActiveAndEnabled) Focus(null);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var pointer = _pointers[(uint)touch.FingerId % (uint)_pointers.Length];
            pointer.Position = touch.Position;
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(pointer); break;
                case TouchPhase.Ended: Release(pointer, click: true); break;
                case TouchPhase.Canceled: Release(pointer, click: false); break;
            }
        }
    }

    private void Press(PointerEvent pointer)
    {
        pointer.PressPosition = pointer.Position;
        if (_ui.Overlay.Covers(pointer.Position))
        {
            pointer.PressTarget = pointer.ClickTarget = null;
            return;
        }
        RaycastAll(pointer.Position, _hits);
        var top = _hits.Count > 0 ? _hits[0].SceneObject : null;
        pointer.ClickTarget = FindUp<IPointerClickHandler>(top);
        pointer.PressTarget = FindUp<IPointerDownHandler>(top) ?? pointer.ClickTarget;
        if (FocusedField is { } field && (top is null || !top.Transform.IsChildOf(field.Transform))) Focus(null);
        if (pointer.PressTarget is { } target)
        {
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerDownHandler h && components[i].IsActiveAndEnabled) h.OnPointerDown(pointer);
        }
    }

    private void Release(PointerEvent pointer, bool click)
    {
        var pressed = pointer.PressTarget;
        var clickTarget = pointer.ClickTarget;
        pointer.PressTarget = null;
        pointer.ClickTarget = null;
        if (pressed is not null && EngineObject.IsAlive(pressed))
        {
            var components = pressed.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerUpHandler h && components[i].IsActiveAndEnabled) h.OnPointerUp(pointer);
        }
        if (!click || clickTarget is null || !EngineObject.IsAlive(clickTarget)) return;
        RaycastAll(pointer.Position, _hits);
        var top = _hits.Count > 0 ? _hits[0].SceneObject : null;
        if (FindUp<IPointerClickHandler>(top) != clickTarget) return;
        var list = clickTarget.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerClickHandler h && list[i].IsActiveAndEnabled) h.OnPointerClick(pointer);
    }

    // The object itself or its nearest ancestor with an enabled component implementing T.
    private static SceneObject? FindUp<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private static void Collect(Transform t, Vector2 point, Canvas canvas, List<UIHit> results)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || Canvas.StartsOther(obj, canvas)) return;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return;
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true, RectTransform: { } rect } graphic
            && Matrix4x4.Invert(rect.LocalToWorld, out var toLocal))
        {
            var local = Vector2.Transform(point, toLocal);
            if (rect.Rect.Contains(local) && graphic.HitTest(local)) results.Add(new UIHit(graphic, canvas));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], point, canvas, results);
    }
}
