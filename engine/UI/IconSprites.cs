using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// The game's small icons, drawn in code on a square of <c>size</c> pixels. All but the coin are
/// white so an image's colour tints them.
/// </summary>
public static class IconSprites
{
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color GoldDark = new(0.8f, 0.5f, 0.05f);

    /// <summary>A gold coin with a darker rim and an embossed inner ring.</summary>
    public static Texture Coin(int size = 128) => SpriteShapes.Paint(size, size, "coin", p =>
    {
        var c = new Vector2(size * 0.5f);
        float r = size * 0.5f;
        float outer = Sdf.Circle(p, c, r - 1f);
        float rim = Sdf.Circle(p, c, r * 0.84f);
        float ring = float.Abs(Sdf.Circle(p, c, r * 0.62f)) - size * 0.03f;
        var body = rim < 0f && ring > 0f ? Gold : GoldDark;
        return body.WithAlpha(Sdf.Coverage(outer));
    });

    /// <summary>A speaker with two sound waves.</summary>
    public static Texture SoundOn(int size = 128) => SpriteShapes.Shape(size, size, "sound-on", p =>
    {
        float s = size;
        float d = Speaker(p, s);
        var mouth = new Vector2(s * 0.5f, s * 0.5f);
        for (int i = 1; i <= 2; i++)
        {
            float wave = float.Abs(Sdf.Circle(p, mouth, s * (0.12f + 0.14f * i))) - s * 0.035f;
            // Keep only the arc to the right of the speaker, within ±45°.
            var v = p - mouth;
            float cut = float.Max(-v.X, float.Abs(v.Y) - v.X);
            d = float.Min(d, float.Max(wave, cut));
        }
        return d;
    });

    /// <summary>The speaker crossed out.</summary>
    public static Texture SoundOff(int size = 128) => SpriteShapes.Shape(size, size, "sound-off", p =>
    {
        float s = size;
        float cross = float.Min(
            Sdf.Capsule(p, new Vector2(s * 0.62f, s * 0.36f), new Vector2(s * 0.86f, s * 0.64f), s * 0.045f),
            Sdf.Capsule(p, new Vector2(s * 0.62f, s * 0.64f), new Vector2(s * 0.86f, s * 0.36f), s * 0.045f));
        return float.Min(Speaker(p, s), cross);
    });

    /// <summary>A phone outline with shake marks on both sides.</summary>
    public static Texture Vibration(int size = 128) => SpriteShapes.Shape(size, size, "vibration", p =>
    {
        float s = size;
        var c = new Vector2(s * 0.5f);
        float body = float.Abs(Sdf.RoundedBox(p, c, new Vector2(s * 0.17f, s * 0.32f), s * 0.06f)) - s * 0.035f;
        float d = body;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = s * 0.5f + side * s * 0.3f;
            d = float.Min(d, Sdf.Capsule(p, new Vector2(x, s * 0.38f), new Vector2(x, s * 0.62f), s * 0.03f));
            float x2 = s * 0.5f + side * s * 0.41f;
            d = float.Min(d, Sdf.Capsule(p, new Vector2(x2, s * 0.43f), new Vector2(x2, s * 0.57f), s * 0.03f));
        }
        return d;
    });

    /// <summary>A hand pointing up with its index finger: "tap here".</summary>
    public static Texture Hand(int size = 128) => SpriteShapes.Shape(size, size, "hand", p =>
    {
        float s = size;
        float finger = Sdf.Capsule(p, new Vector2(s * 0.42f, s * 0.5f), new Vector2(s * 0.42f, s * 0.86f), s * 0.085f);
        float palm = Sdf.RoundedBox(p, new Vector2(s * 0.54f, s * 0.32f), new Vector2(s * 0.2f, s * 0.2f), s * 0.09f);
        float thumb = Sdf.Capsule(p, new Vector2(s * 0.36f, s * 0.3f), new Vector2(s * 0.22f, s * 0.44f), s * 0.065f);
        return float.Min(finger, float.Min(palm, thumb));
    });

    /// <summary>A thin ring: the outline of a marker.</summary>
    public static Texture Ring(int size = 128) => SpriteShapes.Shape(size, size, "ring", p =>
        float.Abs(Sdf.Circle(p, new Vector2(size * 0.5f), size * 0.44f)) - size * 0.04f);

    /// <summary>A ball with three speed lines behind it: motion on screen.</summary>
    public static Texture Motion(int size = 128) => SpriteShapes.Shape(size, size, "motion", p =>
    {
        float s = size;
        float d = Sdf.Circle(p, new Vector2(s * 0.68f, s * 0.5f), s * 0.2f);
        for (int i = -1; i <= 1; i++)
        {
            float y = s * (0.5f + 0.17f * i);
            float from = s * (i == 0 ? 0.12f : 0.2f);
            d = float.Min(d, Sdf.Capsule(p, new Vector2(from, y), new Vector2(s * 0.4f, y), s * 0.035f));
        }
        return d;
    });

    /// <summary>A settings gear: eight teeth around a ring.</summary>
    public static Texture Gear(int size = 128) => SpriteShapes.Shape(size, size, "gear", p =>
    {
        float s = size;
        var c = new Vector2(s * 0.5f);
        float d = Sdf.Circle(p, c, s * 0.32f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * float.Pi / 4f;
            var dir = new Vector2(float.Cos(a), float.Sin(a));
            d = float.Min(d, Sdf.Capsule(p, c + dir * s * 0.3f, c + dir * s * 0.4f, s * 0.07f));
        }
        return float.Max(d, -Sdf.Circle(p, c, s * 0.14f));
    });

    /// <summary>A close mark: two crossed strokes.</summary>
    public static Texture Close(int size = 128) => SpriteShapes.Shape(size, size, "close", p =>
    {
        float s = size, lo = s * 0.22f, hi = s * 0.78f, w = s * 0.07f;
        return float.Min(Sdf.Capsule(p, new Vector2(lo, lo), new Vector2(hi, hi), w), Sdf.Capsule(p, new Vector2(lo, hi), new Vector2(hi, lo), w));
    });

    // A box with a cone opening to the right, on the left half of the icon.
    private static float Speaker(Vector2 p, float s)
    {
        float box = Sdf.RoundedBox(p, new Vector2(s * 0.24f, s * 0.5f), new Vector2(s * 0.08f, s * 0.1f), s * 0.02f);
        Span<Vector2> cone = stackalloc Vector2[]
        {
            new(s * 0.22f, s * 0.4f), new(s * 0.48f, s * 0.2f), new(s * 0.48f, s * 0.8f), new(s * 0.22f, s * 0.6f),
        };
        return float.Min(box, Sdf.Convex(p, cone));
    }
}
