using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Hookline.Engine.Rendering.Texture;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their version changes; copies not
/// drawn for <see cref="UnusedFrames"/> frames are freed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    public const int UnusedFrames = 300;

    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, long LastUsed)> _uploaded = new();
    private readonly List<EngineTexture> _unused = new();
    private byte[] _flipped = Array.Empty<byte>();
    private long _frame;

    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            if (entry.LastUsed != _frame) _uploaded[texture] = entry with { LastUsed = _frame };
            return entry.Gpu;
        }
        FlipRows(texture);
        Texture2D gpu;
        fixed (byte* p = _flipped)
        {
            if (entry.Gpu.Id != 0 && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
            {
                gpu = entry.Gpu;
                UpdateTexture(gpu, p);
            }
            else
            {
                if (entry.Gpu.Id != 0) UnloadTexture(entry.Gpu);
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = LoadTextureFromImage(image);
                SetTextureWrap(gpu, TextureWrap.Clamp);
            }
        }
        SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _uploaded[texture] = (gpu, texture.Version, _frame);
        return gpu;
    }

    /// <summary>Once per frame: counts the frame and now and then frees the copies that went unused.</summary>
    public void EndFrame()
    {
        if (++_frame % UnusedFrames != 0) return;
        _unused.Clear();
        foreach (var (texture, entry) in _uploaded) if (_frame - entry.LastUsed > UnusedFrames) _unused.Add(texture);
        foreach (var texture in _unused)
        {
            UnloadTexture(_uploaded[texture].Gpu);
            _uploaded.Remove(texture);
        }
    }

    /// <summary>Engine textures store the bottom row first; GL images here are read top row first.</summary>
    private void FlipRows(EngineTexture texture)
    {
        int row = texture.Width * 4, size = row * texture.Height;
        if (_flipped.Length < size) _flipped = new byte[size];
        var src = texture.Pixels;
        for (int y = 0; y < texture.Height; y++)
            src.Slice(y * row, row).CopyTo(_flipped.AsSpan((texture.Height - 1 - y) * row, row));
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in _uploaded.Values) UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
