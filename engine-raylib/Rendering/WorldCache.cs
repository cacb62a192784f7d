using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The level behind a menu, drawn into a texture and shown from it, redrawn every
/// <see cref="RefreshFrames"/> frames only: the software rasteriser's cost of a level that barely moves,
/// paid a couple of times a second on a menu, every other second in a window nobody looks at.
/// </summary>
internal sealed class WorldCache : IDisposable
{
    public const int RefreshFrames = 10;

    private RenderTexture2D _target;
    private bool _loaded, _valid;
    private int _shown;

    /// <summary>The picture is missing, of another size or was shown <see cref="RefreshFrames"/> times.</summary>
    public bool Stale(int width, int height) =>
        !_valid || _target.Texture.Width != width || _target.Texture.Height != height || _shown >= RefreshFrames;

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
        _shown = 0;
    }

    public void EndRedraw()
    {
        EndTextureMode();
        _valid = true;
    }

    /// <summary>Draws the cached picture over the whole window (a render texture is stored upside down).</summary>
    public void Show()
    {
        _shown++;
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
