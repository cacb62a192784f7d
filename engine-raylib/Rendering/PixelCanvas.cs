using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Hookline.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// A square picture drawn on the CPU, without a window (the release build's icon): shapes in coordinates
/// from 0 to 1 across (y down), painted at a few times the size and scaled down on saving, which smooths
/// their edges.
/// </summary>
public sealed unsafe class PixelCanvas : IDisposable
{
    private const int Supersample = 4;
    private readonly int _size;
    private Image _image;

    public PixelCanvas(int size)
    {
        _size = size;
        _image = GenImageColor(size * Supersample, size * Supersample, new RlColor(0, 0, 0, 0));
    }

    private float Side => _size * Supersample;

    public void VerticalGradient(Color top, Color bottom)
    {
        UnloadImage(_image);
        _image = GenImageGradientLinear((int)Side, (int)Side, 0, top.ToRl(), bottom.ToRl());
    }

    public void Disc(Vector2 centre, float radius, Color color) =>
        ImageDrawCircleV(ref _image, centre * Side, (int)(radius * Side), color.ToRl());

    public void Line(Vector2 from, Vector2 to, float width, Color color) =>
        ImageDrawLineEx(ref _image, from * Side, to * Side, Math.Max(1, (int)(width * Side)), color.ToRl());

    /// <summary>A rectangle with round ends of <paramref name="radius"/>, from its top-left corner.</summary>
    public void RoundedBar(Vector2 topLeft, Vector2 size, float radius, Color color)
    {
        var c = color.ToRl();
        var (x, y, w, h, r) = ((int)(topLeft.X * Side), (int)(topLeft.Y * Side), (int)(size.X * Side), (int)(size.Y * Side), (int)(radius * Side));
        ImageDrawRectangle(ref _image, x + r, y, w - 2 * r, h, c);
        ImageDrawRectangle(ref _image, x, y + r, w, h - 2 * r, c);
        foreach (var (cx, cy) in new[] { (x + r, y + r), (x + w - r, y + r), (x + r, y + h - r), (x + w - r, y + h - r) })
            ImageDrawCircle(ref _image, cx, cy, r, c);
    }

    /// <summary>Makes everything outside a rounded square of corner <paramref name="radius"/> transparent.</summary>
    public void ClipToRoundedSquare(float radius)
    {
        using var mask = new PixelCanvas(_size);
        mask.RoundedBar(Vector2.Zero, Vector2.One, radius, Color.White);
        ImageAlphaMask(ref _image, mask._image);
    }

    /// <summary>Writes the picture, scaled down to its size, as a PNG.</summary>
    public void SavePng(string path)
    {
        var copy = ImageCopy(_image);
        ImageResize(ref copy, _size, _size);
        bool saved = ExportImage(copy, path);
        UnloadImage(copy);
        if (!saved) throw new IOException("could not write " + path);
    }

    public void Dispose() => UnloadImage(_image);
}
