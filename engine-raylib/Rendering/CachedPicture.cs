using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// A window-sized picture kept in a texture and put up from it, so a software rasteriser pays for what
/// it shows once rather than every frame: the level behind a menu, redrawn every
/// <paramref name="refreshFrames"/> frames only, and the menu's whole frame over it, of which a frame
/// redraws only what changed.
/// </summary>
internal sealed class CachedPicture(int refreshFrames) : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded, _valid;
    private int _age;

    /// <summary>The picture is missing, of another size or <c>refreshFrames</c> frames old.</summary>
    public bool Stale(int width, int height) =>
        !_valid || _target.Texture.Width != width || _target.Texture.Height != height || _age >= refreshFrames;

    /// <summary>Drawing goes into the picture, cleared, until <see cref="EndRedraw"/>.</summary>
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

    /// <summary>Drawing goes over the picture as it is until <see cref="EndRedraw"/>; only when it is not <see cref="Stale"/>.</summary>
    public void BeginUpdate() => BeginTextureMode(_target);

    public void EndRedraw()
    {
        EndTextureMode();
        _valid = true;
    }

    /// <summary>
    /// Draws the picture over the whole target (a render texture is stored upside down). Opaque: it covers
    /// everything, so blending would only make the rasteriser read every pixel it writes.
    /// </summary>
    public void Show()
    {
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    // The binding declares it without arguments; raylib's takes the two rectangles and the buffers.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>
    /// Copies the picture into the window's own (not multisampled) framebuffer as it is: cheaper than
    /// <see cref="Show"/> under a software rasteriser, which then copies rows rather than shading pixels.
    /// </summary>
    public void CopyToWindow()
    {
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>A frame went by.</summary>
    public void CountFrame() => _age++;

    /// <summary>What it shows moves again: the next use draws it anew.</summary>
    public void Invalidate() => _valid = false;

    public void Dispose()
    {
        if (_loaded) UnloadRenderTexture(_target);
        _loaded = false;
    }
}
