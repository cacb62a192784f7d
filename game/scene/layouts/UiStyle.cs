using System.Numerics;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;

/// <summary>
/// The screens' one visual language: colours, type sizes and the generated sprites. Sizes are canvas
/// units of the 1080×1920 layout; the smallest window (480×640) draws a canvas unit at a third of a
/// pixel, so no text is set below 40 units (over 13 px there).
/// </summary>
public static class UiStyle
{
    public const float TextSmall = 40f;
    public const float TextBody = 52f;
    public const float TextButton = 60f;
    public const float TextHeading = 76f;
    public const float TextTitle = 120f;
    public const float TextHuge = 150f;

    public static readonly Color Ink = Color.FromHex("#14213D");
    public static readonly Color Paper = Color.FromHex("#F8F4EC");
    public static readonly Color PanelFill = Color.FromHex("#1B2A4A").WithAlpha(0.94f);
    public static readonly Color PanelInset = Color.FromHex("#24375F");
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.55f);
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Teal = Color.FromHex("#2EC4B6");
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Muted = Color.FromHex("#8FA3C7");
    public static readonly Color Outline = Color.FromHex("#0B1428");

    /// <summary>Large panels: nine-sliced, the corner radius in screen pixels.</summary>
    public static readonly Sprite Panel = SpriteShapes.Panel(24f);
    public static readonly Sprite Disc = new(SpriteShapes.Circle(128));
    /// <summary>A ring a seventh of its diameter thick.</summary>
    public static readonly Sprite Ring = new(SpriteShapes.Shape(128, 128, "ring", p => float.Abs(Vector2.Distance(p, new Vector2(64f)) - 55f) - 9f));
    public static readonly Sprite Coin = new(IconSprites.Coin());
    public static readonly Sprite SoundOn = new(IconSprites.SoundOn());
    public static readonly Sprite SoundOff = new(IconSprites.SoundOff());
    public static readonly Sprite Vibration = new(IconSprites.Vibration());
    public static readonly Sprite Motion = new(IconSprites.Motion());
    public static readonly Sprite Gear = new(IconSprites.Gear());
    public static readonly Sprite Close = new(IconSprites.Close());

    /// <summary>Width of the dark rim round a marker, in canvas units: about two pixels at the common window sizes.</summary>
    public const float RimWidth = 5f;

    private const int MaxShapeSide = 512;
    private static readonly Dictionary<(int, int, int), Sprite> s_rounded = new();
    private static readonly Dictionary<(int, int, int), Sprite> s_rims = new();

    /// <summary>
    /// A rounded box drawn for one widget size (canvas units) and stretched over it, so its corners keep
    /// their proportion at every window size; <paramref name="radius"/> of half the height makes a capsule.
    /// </summary>
    public static Sprite Rounded(Vector2 size, float radius)
    {
        float scale = float.Min(1f, MaxShapeSide / float.Max(size.X, size.Y));
        int w = Math.Max(4, (int)(size.X * scale)), h = Math.Max(4, (int)(size.Y * scale));
        int r = (int)float.Min(radius * scale, float.Min(w, h) * 0.5f);
        if (!s_rounded.TryGetValue((w, h, r), out var sprite))
            s_rounded[(w, h, r)] = sprite = new Sprite(SpriteShapes.RoundedRect(w, h, r, "rounded"));
        return sprite;
    }

    /// <summary>A capsule for a widget of <paramref name="size"/>.</summary>
    public static Sprite Capsule(Vector2 size) => Rounded(size, size.Y * 0.5f);

    /// <summary>
    /// A band <see cref="RimWidth"/> wide along the inside edge of the capsule (a disc when square) of a widget
    /// of <paramref name="size"/>: the rim that keeps a pale marker apart from a sky or a cloud as pale.
    /// </summary>
    public static Sprite CapsuleRim(Vector2 size)
    {
        float scale = float.Min(1f, MaxShapeSide / float.Max(size.X, size.Y));
        int w = Math.Max(4, (int)(size.X * scale)), h = Math.Max(4, (int)(size.Y * scale));
        int t = Math.Max(1, (int)float.Round(RimWidth * scale));
        if (s_rims.TryGetValue((w, h, t), out var sprite)) return sprite;
        // The capsule's spine runs along its longer side; its radius is half the shorter one.
        float r = float.Min(w, h) * 0.5f;
        var from = w >= h ? new Vector2(r, h * 0.5f) : new Vector2(w * 0.5f, r);
        var to = w >= h ? new Vector2(w - r, h * 0.5f) : new Vector2(w * 0.5f, h - r);
        float half = t * 0.5f;
        s_rims[(w, h, t)] = sprite = new Sprite(SpriteShapes.Shape(w, h, "rim", p =>
        {
            var spine = to - from;
            float along = spine.LengthSquared() > 0f ? float.Clamp(Vector2.Dot(p - from, spine) / spine.LengthSquared(), 0f, 1f) : 0f;
            float edge = Vector2.Distance(p, from + spine * along) - r;
            return float.Abs(edge + half) - half;
        }));
        return sprite;
    }
}
