using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// Root of a screen-space UI tree. Its children are laid out in reference pixels of a portrait
/// 1080×1920 layout; the canvas scales them by the smaller of width ratio and height ratio, so the
/// reference layout always fits whole and the canvas grows along the window's longer side.
/// The canvas's own rect transform is centred on the screen with that scale: world positions of its
/// descendants are screen pixels (bottom-left origin, y up). A canvas belongs at the root of the
/// scene (or under untransformed plain objects); one nested in another canvas is drawn and hit on
/// its own, by its sort order, not as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layout's design size in canvas units.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private int _screenWidth = -1;
    private int _screenHeight = -1;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Canvases are drawn in ascending order (later on top) and hit-tested in descending order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units: at least the reference resolution on both axes.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>The canvas's rect transform (added on creation when the object has a plain one).</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Fits the canvas to a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Fit(int width, int height)
    {
        _screenWidth = width;
        _screenHeight = height;
        var rt = RectTransform;
        float w = Math.Max(width, 1), h = Math.Max(height, 1);
        ScaleFactor = float.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
        // Placed in world terms, so a canvas under a scaled or moved parent still covers the screen.
        float parentScale = rt.Parent is { } parent && parent.LossyScale.X != 0f ? parent.LossyScale.X : 1f;
        rt.LocalScale = new Vector3(ScaleFactor / parentScale, ScaleFactor / parentScale, 1f);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(w, h) / ScaleFactor);
        rt.Position = new Vector3(w * 0.5f, h * 0.5f, 0f);
    }

    /// <summary>
    /// Fits to the scene's screen when its size changed since the last fit, or when the canvas was
    /// moved off it (a nested canvas whose outer canvas was refitted after it).
    /// </summary>
    public void FitToScreen()
    {
        var screen = Scene?.Screen;
        if (screen is null) return;
        var rt = RectTransform;
        var centre = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
        bool placed = Vector3.DistanceSquared(rt.Position, centre) < 1e-4f && float.Abs(rt.LossyScale.X - ScaleFactor) < 1e-5f;
        if (screen.Width != _screenWidth || screen.Height != _screenHeight || !placed) Fit(screen.Width, screen.Height);
    }

    /// <summary>Whether <paramref name="obj"/> carries an enabled canvas other than <paramref name="current"/>.</summary>
    internal static bool StartsOther(SceneObject obj, Canvas current) =>
        obj.GetComponent<Canvas>() is { Enabled: true } other && other != current;

    protected internal override void OnCreate()
    {
        _ = RectTransform;
        FitToScreen();
    }

    protected internal override void OnEnabled()
    {
        if (Scene is { } scene) UISystem.For(scene).Register(this);
    }

    protected internal override void OnDisabled()
    {
        if (Scene is { } scene) UISystem.For(scene).Unregister(this);
    }
}
