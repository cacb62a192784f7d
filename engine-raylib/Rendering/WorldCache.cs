using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The level behind a menu, drawn into a texture and shown from it, redrawn every
/// <see cref="RefreshFrames"/> frames only (shown or left standing): the software rasteriser's cost of a
/// level that barely moves, paid a few times a second on a menu, every few seconds in a window nobody
/// looks at.
/// </summary>
internal sealed class WorldCache : IDisposable
{
    public const int RefreshFrames = 10;

    private RenderTexture2D _target;
    private bool _loaded, _valid;
    private int _age;

    /// <summary>The picture is missing, of another size or <see cref="RefreshFrames"/> frames old.</summary>
    public bool Stale(int width, int height) =>
        !_valid || _target.Texture.Width != width || _target.Texture.Height != height || _age >= RefreshFrames;

    /// <summary>Drawing goes into the cache until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(int width, int height)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_loaded) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            _loaded = true;
        }
        BeginTextureMode(_target);
        ClearBackground(new Color(0, 0, 0, 255));
        _age = 0;
    }

    public void EndRedraw()
    {
        EndTextureMode();
        _valid = true;
    }

    /// <summary>
    /// Draws the cached picture over the whole window (a render texture is stored upside down). Opaque: it
    /// covers everything, so blending would only make the rasteriser read every pixel it writes.
    /// </summary>
    public void Show()
    {
        _age++;
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A frame went by with the window's picture left as it was.</summary>
    public void Skip() => _age++;

    /// <summary>The level moves again: the next idle frame draws it anew.</summary>
    public void Invalidate() => _valid = false;

    public void Dispose()
    {
        if (_loaded) UnloadRenderTexture(_target);
        _loaded = false;
    }
}
