using System.Numerics;
using Hookline.Engine.Hosting;
using Hookline.Engine.Input;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

/// <summary>A headless scene with one canvas on a screen of a chosen size, and helpers to build widgets on it.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 540, int height = 960)
    {
        Scene = new Scene();
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        Host = new HeadlessHost(Scene);
        Input = new ScriptedInput();
        Host.Input = Input;
        Canvas = AddCanvas("canvas", 0);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; }
    public Canvas Canvas { get; }
    public UISystem Ui => UISystem.For(Scene);

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var obj = Scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/> (the canvas when null) at a centre position and size in canvas units.</summary>
    public RectTransform Element(string name, Transform? parent = null, Vector2 position = default, Vector2? size = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size ?? new Vector2(200f);
        return rect;
    }

    public T Add<T>(string name, Transform? parent = null, Vector2 position = default, Vector2? size = null) where T : Component, new() =>
        Element(name, parent, position, size).SceneObject.AddComponent<T>();

    /// <summary>The screen point (pixels) at canvas position <paramref name="canvasPoint"/> relative to the canvas centre.</summary>
    public Vector2 Screen(Vector2 canvasPoint)
    {
        var p = Canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    public List<UIHit> Raycast(Vector2 screenPoint)
    {
        var hits = new List<UIHit>();
        Ui.Events.RaycastAll(screenPoint, hits);
        return hits;
    }
}
