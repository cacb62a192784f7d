using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.UI;

/// <summary>
/// Sprites drawn in code: white shapes (tinted by the image's colour), gradients and nine-sliced
/// panels. Edges are smoothed over one pixel.
/// </summary>
public static class SpriteShapes
{
    /// <summary>One white pixel: images without a sprite draw with it.</summary>
    public static readonly Texture White = CreateWhite();

    /// <summary>A white rectangle with rounded corners.</summary>
    public static Texture RoundedRect(int width, int height, float radius, string name = "rounded-rect")
    {
        var half = new Vector2(width, height) * 0.5f;
        return ConvexShape(width, height, name, p => Sdf.RoundedBox(p, half, half, radius));
    }

    /// <summary>A rounded panel sprite whose corners stay round at any size: nine-sliced at the radius.</summary>
    public static Sprite Panel(float radius)
    {
        int size = (int)float.Ceiling(radius) * 2 + 2;
        float border = float.Ceiling(radius);
        return new Sprite(RoundedRect(size, size, radius, "panel"), new NineSlice(border, border, border, border));
    }

    /// <summary>A white disc of the given diameter.</summary>
    public static Texture Circle(int diameter, string name = "circle")
    {
        var c = new Vector2(diameter * 0.5f);
        return ConvexShape(diameter, diameter, name, p => Sdf.Circle(p, c, diameter * 0.5f));
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Texture VerticalGradient(int width, int height, Color bottom, Color top, string name = "gradient")
    {
        var texture = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, height == 1 ? 0f : y / (float)(height - 1));
            for (int x = 0; x < width; x++) Write(texture.Pixels, (y * width + x) * 4, c);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Rasterises a white shape from its signed distance in pixels (negative inside), sampled at
    /// pixel centres; pixel (0, 0) is the bottom-left one.
    /// </summary>
    public static Texture Shape(int width, int height, string name, Func<Vector2, float> distance) =>
        Paint(width, height, name, p => Color.White.WithAlpha(Sdf.Coverage(distance(p))));

    /// <summary>
    /// <see cref="Shape"/> for a convex shape (a rounded box, a disc), with the same pixels: along a row its
    /// cover rises to full and falls again only once, so each row is worked in from both ends until a pixel
    /// is fully covered and the run between them is filled. The interface's large boxes are mostly filled.
    /// </summary>
    public static Texture ConvexShape(int width, int height, string name, Func<Vector2, float> distance)
    {
        var texture = new Texture(width, height, name);
        Parallel.For(0, height, y =>
        {
            var row = texture.Pixels.Slice(y * width * 4, width * 4);
            float centre = y + 0.5f;
            int left = 0, right = width - 1;
            while (left <= right && !WriteCover(row, left, distance(new Vector2(left + 0.5f, centre)))) left++;
            while (right > left && !WriteCover(row, right, distance(new Vector2(right + 0.5f, centre)))) right--;
            if (right - left > 1) row[((left + 1) * 4)..(right * 4)].Fill(byte.MaxValue);
        });
        texture.Apply();
        return texture;
    }

    // White at the cover of distance d; true when that is full.
    private static bool WriteCover(Span<byte> row, int x, float d)
    {
        Write(row, x * 4, Color.White.WithAlpha(Sdf.Coverage(d)));
        return row[x * 4 + 3] == byte.MaxValue;
    }

    /// <summary>Rasterises any colour function sampled at pixel centres.</summary>
    public static Texture Paint(int width, int height, string name, Func<Vector2, Color> color)
    {
        var texture = new Texture(width, height, name);
        // Rows are independent and the interface paints over a million pixels while the game starts: on every core.
        Parallel.For(0, height, y =>
        {
            var row = texture.Pixels.Slice(y * width * 4, width * 4);
            for (int x = 0; x < width; x++) Write(row, x * 4, color(new Vector2(x + 0.5f, y + 0.5f)));
        });
        texture.Apply();
        return texture;
    }

    private static void Write(Span<byte> pixels, int i, Color c)
    {
        pixels[i] = Color.ToByte(c.R);
        pixels[i + 1] = Color.ToByte(c.G);
        pixels[i + 2] = Color.ToByte(c.B);
        pixels[i + 3] = Color.ToByte(c.A);
    }

    private static Texture CreateWhite()
    {
        var t = new Texture(1, 1, "white");
        t.Fill(Color.White);
        return t;
    }
}
