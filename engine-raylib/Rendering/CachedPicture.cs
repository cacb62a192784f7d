using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// A window-sized picture kept in a texture and put up from it, so a software rasteriser pays for what
/// it shows once rather than every frame: the level behind a menu (see <see cref="Engine.Rendering.HeldPicture{TPose}"/>),
/// and the menu's whole frame over it, of which a frame redraws only what changed. Only a picture with <paramref name="depth"/> has a depth buffer: the UI is
/// drawn without one, a level can be drawn in the window and copied in (<see cref="CopyFromWindow"/>),
/// and at 1080p each costs 8 MB.
/// </summary>
internal sealed unsafe class CachedPicture(bool depth) : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded, _valid;

    /// <summary>There is no picture of this size to show.</summary>
    public bool Stale(int width, int height) =>
        !_valid || _target.Texture.Width != width || _target.Texture.Height != height;

    /// <summary>Drawing goes into the picture, cleared, until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(int width, int height)
    {
        Load(width, height);
        BeginTextureMode(_target);
        ClearBackground(new Color(0, 0, 0, 255));
    }

    /// <summary>
    /// The picture becomes what the window's (not multisampled) back buffer shows now: what was drawn there
    /// needs no picture of its own with a depth buffer, and a software renderer builds no second copy of
    /// every program for another kind of target.
    /// </summary>
    public void CopyFromWindow(int width, int height)
    {
        Load(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        _valid = true;
    }

    private void Load(int width, int height)
    {
        if (_loaded && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_loaded) UnloadRenderTexture(_target);
        _target = depth ? LoadRenderTexture(width, height) : LoadColourOnly(width, height);
        _loaded = true;
    }

    // raylib's LoadRenderTexture without its depth buffer.
    private static RenderTexture2D LoadColourOnly(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        target.Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException($"A {width}×{height} picture without depth could not be made (see the raylib log above)");
        return target;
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

    /// <summary>What it shows moves again: the next use draws it anew.</summary>
    public void Invalidate() => _valid = false;

    public void Dispose()
    {
        if (_loaded) UnloadRenderTexture(_target);
        _loaded = false;
    }
}
