using System.Numerics;
using Hookline.Engine.Rendering;

/// <summary>
/// Colour arithmetic for readability: perceptual distance in the Oklab space, and what a colour looks
/// like to a protanope or a deuteranope (the full-severity matrices of Machado, Oliveira and Fernandes
/// 2009, applied in linear light).
/// </summary>
public static class ColourVision
{
    private static readonly Matrix4x4 Protan = Rows(
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f);

    private static readonly Matrix4x4 Deutan = Rows(
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f);

    /// <summary>The colour as <paramref name="vision"/> sees it (alpha kept).</summary>
    public static Color Simulate(Color c, Vision vision)
    {
        if (vision == Vision.Normal) return c;
        var m = vision == Vision.Protanopia ? Protan : Deutan;
        var lin = new Vector3(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));
        var s = Vector3.Transform(lin, m);
        return new Color(ToSrgb(s.X), ToSrgb(s.Y), ToSrgb(s.Z), c.A);
    }

    /// <summary>Distance in Oklab (about 0.02 is just noticeable; black to white is 1).</summary>
    public static float Distance(Color a, Color b) => Vector3.Distance(Oklab(a), Oklab(b));

    /// <summary>The distance between two colours as <paramref name="vision"/> sees them.</summary>
    public static float Distance(Color a, Color b, Vision vision) => Distance(Simulate(a, vision), Simulate(b, vision));

    /// <summary>Hue angle in degrees (0 red, 120 green, 240 blue) of an sRGB colour.</summary>
    public static float Hue(Color c)
    {
        float max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
        float d = max - min;
        if (d < 1e-5f) return 0f;
        float h = max == c.R ? (c.G - c.B) / d : max == c.G ? 2f + (c.B - c.R) / d : 4f + (c.R - c.G) / d;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>Oklab lightness, 0 (black) to 1 (white).</summary>
    public static float Lightness(Color c) => Oklab(c).X;

    private static Vector3 Oklab(Color c)
    {
        float r = ToLinear(c.R), g = ToLinear(c.G), b = ToLinear(c.B);
        float l = float.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        float m = float.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        float s = float.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        return new Vector3(
            0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s,
            1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s,
            0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s);
    }

    private static float ToLinear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : float.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static float ToSrgb(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * float.Pow(v, 1f / 2.4f) - 0.055f;
    }

    // Vector3.Transform multiplies a row vector by the matrix: store the transpose of the row-major matrix.
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0f, b, e, h, 0f, c, f, i, 0f, 0f, 0f, 0f, 1f);
}
