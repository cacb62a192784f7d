using System.Numerics;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// An immediate-mode overlay for debug tools, drawn above every canvas. Each frame, after the
/// frame's updates, <see cref="Drawing"/> is raised; its listeners call <see cref="Label"/>,
/// <see cref="Button(string)"/> and the horizontal groups, which lay themselves out top-down from the
/// top-left corner in screen pixels. A button returns true in the frame the pointer is released on
/// it after pressing it there. Presses on last frame's overlay do not reach the canvases below.
/// </summary>
public sealed class DebugOverlay
{
    private const float Margin = 8f;
    private const float Padding = 6f;
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color ButtonColor = new(0.25f, 0.25f, 0.3f, 0.9f);
    private static readonly Color ButtonPressedColor = new(0.45f, 0.45f, 0.5f, 0.9f);

    private readonly List<Item> _items = new();
    private readonly List<Rect> _covered = new();
    private Scene? _scene;
    private float _scale = 1f;
    private float _cursorX, _cursorTop, _rowHeight;
    private int _group = -1;
    private Vector2 _pressPosition;
    private bool _pressed, _released;

    /// <summary>Raised once a frame while the overlay is enabled; draw the debug panels from here.</summary>
    public event Action<DebugOverlay>? Drawing;

    public bool Enabled { get; set; } = true;

    /// <summary>Em height of the overlay's text at a 960-pixel-high window; it scales with the window height.</summary>
    public float FontSize { get; set; } = 22f;

    /// <summary>The overlay of <see cref="Scene.Active"/>; null without an active scene.</summary>
    public static DebugOverlay? Current => Scene.Active is { } scene ? UISystem.For(scene).Overlay : null;

    /// <summary>Starts a row: the following items are placed left to right until <see cref="EndHorizontal"/>.</summary>
    public void BeginHorizontal(OverlayStyle style = OverlayStyle.None)
    {
        if (_group >= 0) throw new InvalidOperationException("Debug overlay groups do not nest");
        _group = _items.Count;
        _items.Add(new Item(ItemKind.Box, default, null, style == OverlayStyle.Box ? BoxColor : Color.Clear, default));
        _cursorX += Padding * _scale;
        _rowHeight = 0f;
    }

    public void EndHorizontal()
    {
        if (_group < 0) throw new InvalidOperationException("EndHorizontal without BeginHorizontal");
        float pad = Padding * _scale;
        var box = new Rect(Margin * _scale, _cursorTop - _rowHeight - 2f * pad, _cursorX - Margin * _scale, _rowHeight + 2f * pad);
        _items[_group] = _items[_group] with { Rect = box };
        _covered.Add(box);
        _group = -1;
        NextRow(box.Height);
    }

    public void Label(string text) => Place(text, Color.White, button: false);

    /// <summary>A button with white text; true in the frame it was clicked.</summary>
    public bool Button(string text) => Button(text, Color.White);

    /// <summary>A button with text in <paramref name="textColor"/>; true in the frame it was clicked.</summary>
    public bool Button(string text, Color textColor) => Place(text, textColor, button: true);

    /// <summary>Whether a screen point fell on what the overlay drew last frame.</summary>
    public bool Covers(Vector2 screenPoint)
    {
        foreach (var r in _covered)
            if (r.Contains(screenPoint)) return true;
        return false;
    }

    internal void Run(Scene scene, UiDrawList list)
    {
        _covered.Clear();
        _items.Clear();
        if (!Enabled || Drawing is null) return;
        _scene = scene;
        ReadPointer(scene.Input);
        _scale = Math.Max(1f, scene.Screen.Height / 960f);
        _cursorX = Margin * _scale;
        _cursorTop = scene.Screen.Height - Margin * _scale;
        Drawing.Invoke(this);
        if (_group >= 0) EndHorizontal();
        foreach (var item in _items)
        {
            if (item.Kind == ItemKind.Text) list.Text(item.Rect, item.Text!, FontSize * _scale, item.Color, TextAlignH.Center, TextAlignV.Middle);
            else if (item.Color.A > 0f) list.FillRoundedRect(item.Rect, 4f * _scale, item.Color);
            if (item.Kind == ItemKind.Button) list.Text(item.Rect, item.Text!, FontSize * _scale, item.TextColor, TextAlignH.Center, TextAlignV.Middle);
        }
    }

    private void ReadPointer(InputState input)
    {
        _released = false;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began) { _pressPosition = touch.Position; _pressed = true; }
        else if (touch.Phase == TouchPhase.Ended) { _released = _pressed; _pressed = false; }
        else if (touch.Phase == TouchPhase.Canceled) _pressed = false;
    }

    private bool Place(string text, Color textColor, bool button)
    {
        var measurer = _scene!.TextMeasurer;
        float size = FontSize * _scale, pad = Padding * _scale;
        float w = measurer.MeasureWidth(text, size) + (button ? 4f * pad : 0f);
        // Every item of a row gets the button height, so labels and buttons share a centre line.
        float h = measurer.LineHeight(size) + pad;
        var rect = new Rect(_cursorX, _cursorTop - h - (_group >= 0 ? pad : 0f), w, h);
        bool clicked = false;
        if (button)
        {
            var input = _scene.Input;
            bool held = _pressed && rect.Contains(_pressPosition) && input.TouchCount > 0 && rect.Contains(input.GetTouch(0).Position);
            clicked = _released && rect.Contains(_pressPosition) && input.TouchCount > 0 && rect.Contains(input.GetTouch(0).Position);
            _items.Add(new Item(ItemKind.Button, rect, text, held ? ButtonPressedColor : ButtonColor, textColor));
        }
        else _items.Add(new Item(ItemKind.Text, rect, text, textColor, textColor));
        if (_group >= 0)
        {
            _cursorX += w + pad;
            _rowHeight = float.Max(_rowHeight, h);
        }
        else
        {
            _covered.Add(rect);
            NextRow(h);
        }
        return clicked;
    }

    private void NextRow(float height)
    {
        _cursorX = Margin * _scale;
        _cursorTop -= height + Padding * _scale;
    }

    private enum ItemKind { Box, Text, Button }

    private readonly record struct Item(ItemKind Kind, Rect Rect, string? Text, Color Color, Color TextColor);
}
