namespace Hookline.Engine.UI;

/// <summary>
/// The UI's part of the frame: after input it fits canvases to the screen and dispatches pointer
/// events; after the frame's updates it lays the canvases out again and writes every visible
/// graphic into <see cref="Scene.Ui"/>, canvases in sort order, each tree depth first (children over
/// their parent, later siblings over earlier ones), the debug overlay last.
/// </summary>
public sealed class UISystem : ISceneSystem
{
    private readonly List<Canvas> _canvases = new();

    private UISystem()
    {
        Events = new EventSystem(this);
        Overlay = new DebugOverlay();
    }

    public EventSystem Events { get; }

    public DebugOverlay Overlay { get; }

    /// <summary>Enabled canvases, ascending sort order (ties in the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The scene's UI system, added to <see cref="Scene.Systems"/> on first use.</summary>
    public static UISystem For(Scene scene)
    {
        foreach (var system in scene.Systems)
            if (system is UISystem ui) return ui;
        var created = new UISystem();
        scene.Systems.Add(created);
        return created;
    }

    void ISceneSystem.AfterInput(Scene scene)
    {
        Layout();
        Events.Process(scene.Input);
    }

    void ISceneSystem.AfterFrame(Scene scene)
    {
        Layout();
        var list = scene.Ui;
        SortCanvases();
        foreach (var canvas in _canvases) CanvasDrawer.Emit(canvas, list);
        Overlay.Run(scene, list);
    }

    /// <summary>Fits every canvas to the screen and re-places its rect transforms.</summary>
    public void Layout()
    {
        foreach (var canvas in _canvases)
        {
            canvas.FitToScreen();
            canvas.RectTransform.Relayout();
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    // Insertion sort: stable, allocation-free, and the list is almost always sorted already.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }
}
