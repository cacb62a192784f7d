using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The level behind a menu, drawn into a texture and shown from it, redrawn every
/// <see cref="RefreshSeconds"/> only: the software rasteriser's cost of a level that barely moves, paid a
/// couple of times a second instead of every frame.
/// </summary>
internal sealed class WorldCache : IDisposable
{
    public const double RefreshSeconds = 0.5;

    private RenderTexture2D _target;
    private bool _loaded, _valid;
    private double _drawnAt;

    /// <summary>The picture is missing, of another size or older than <see cref="RefreshSeconds"/>.</summary>
    public bool Stale(int width, int height, double now) =>
        !_valid || _target.Texture.Width != width || _target.Texture.Height != height || now - _drawnAt >= RefreshSeconds;

    /// <summary>Drawing goes into the cache until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(int width, int height, double now)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_loaded) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            _loaded = true;
        }
        BeginTextureMode(_target);
        ClearBackground(new Color(0, 0, 0, 255));
        _drawnAt = now;
    }

    public void EndRedraw()
    {
        EndTextureMode();
        _valid = true;
    }

    /// <summary>Draws the cached picture over the whole window (a render texture is stored upside down).</summary>
    public void Show()
    {
        var texture = _target.Texture;
        DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
    }

    /// <summary>The level moves again: the next idle frame draws it anew.</summary>
    public void Invalidate() => _valid = false;

    public void Dispose()
    {
        if (_loaded) UnloadRenderTexture(_target);
        _loaded = false;
    }
}
