using Hookline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// Draws one frame of a scene: the 3D pass (the main camera's background gradient among it), the debug view when it is on, then the UI draw list;
/// takes a requested screenshot before presenting. Install with <see cref="Attach"/>.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontAtlases _font;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly DebugDrawer _debug = new();
    // The level behind a menu holds still; at rest it is drawn again every thirtieth
    // frame (a second on a menu, ten in a window nobody looks at) for what moves in it.
    private const int WorldRefreshFrames = 30;
    private readonly bool _multisampled = IsWindowState(ConfigFlags.Msaa4xHint);
    // The level is drawn in the window and copied into its picture, which then needs no depth of its own;
    // a multisampled window cannot be copied into a picture of another format.
    private readonly CachedPicture _idleWorld;
    private readonly HeldPicture<(System.Numerics.Matrix4x4 View, float FieldOfView, Hookline.Engine.Rendering.Color Sky, Hookline.Engine.Rendering.Color Fog)> _worldHold = new(WorldRefreshFrames);
    private readonly CachedPicture _idleFrame = new(depth: false);
    private readonly UiFrameMemory _lastUi = new();
    private bool _worldDue, _presented;
    private int _cuts;
    private string? _screenshotPath;
    private const int PrepareAfterIdleFrames = 20;
    private int _idleFrames;

    /// <summary>Loads the shader and the font (a TTF file's bytes); needs an open window.</summary>
    public FrameRenderer(byte[] fontTtf, string fontName)
    {
        _idleWorld = new CachedPicture(depth: _multisampled);
        _font = new FontAtlases(fontTtf, fontName);
        _world = new WorldRenderer(_textures);
        _ui = new UiRenderer(_textures, _font);
    }

    /// <summary>Text metrics of the font the UI is drawn with.</summary>
    public ITextMeasurer TextMeasurer => _font;

    /// <summary>Draws <paramref name="scene"/> in its draw step from now on, and lays its text out with this renderer's font.</summary>
    public void Attach(Scene scene)
    {
        scene.Draw = Draw;
        scene.TextMeasurer = _font;
    }

    /// <summary>Saves the next presented frame as a PNG at <paramref name="path"/> (directories are created).</summary>
    public void RequestScreenshot(string path) => _screenshotPath = Path.GetFullPath(path);

    /// <summary>Raised after a requested screenshot was written, with its path.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Raised when a requested screenshot could not be written (a full or read-only disk), with its path; the error is logged.</summary>
    public event Action<string>? ScreenshotFailed;

    /// <summary>Draw calls of the last frame's 3D pass (one per mesh part and rope, one per particle system); the UI is batched by raylib.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>What the last frame drew: its 3D draw calls, triangles and particles (none when the level came from its cached picture) and its UI commands.</summary>
    public FrameInventory Inventory { get; private set; }

    /// <summary>Mesh renderers the last frame's 3D pass left out as wholly off screen.</summary>
    public int CulledMeshes => _world.Culled;

    /// <summary>
    /// Goes once through what a menu frame draws, with nothing in it, into its pictures and the window's
    /// back buffer, and builds the programs of the <paramref name="looks"/> the scene's surfaces will take:
    /// a software rasteriser builds the code of each kind of draw at its first use, so the window can do it
    /// while the scene is still being built rather than in the first frames.
    /// </summary>
    public void PrepareMenuFrame(IEnumerable<Hookline.Engine.Rendering.Material> looks)
    {
        _world.Build(looks);
        int width = Math.Max(1, GetRenderWidth()), height = Math.Max(1, GetRenderHeight());
        BeginWorldPicture(width, height);
        EndWorldPicture(width, height);
        _idleFrame.BeginRedraw(width, height);
        _idleWorld.Show();
        _idleFrame.EndRedraw();
        if (_multisampled) _idleFrame.Show();
        else _idleFrame.CopyToWindow();
        _idleWorld.Invalidate();
        _idleFrame.Invalidate();
    }

    public void Draw(Scene scene)
    {
        int width = scene.Screen.Width, height = scene.Screen.Height;
        var camera = Camera.Main;
        if (camera is not null && camera.Scene != scene) camera = null;
        bool idle = camera is not null && scene.Clock.IdleFrameRate > 0 && !scene.DebugDraw.Enabled;
        bool cut = camera is not null && camera.Cuts != _cuts;
        if (camera is not null) _cuts = camera.Cuts;
        if (!idle)
        {
            _worldHold.Forget();
            _idleFrame.Invalidate();
            _lastUi.Forget();
        }
        else
        {
            if (cut || _idleWorld.Stale(width, height)) _worldHold.Forget();
            _worldDue = _worldHold.Due((camera!.ViewMatrix, camera.FieldOfView, camera.BackgroundTop, camera.FogColor));
        }
        // The frame that built a new level (a cut) does not draw it too, and one with nothing new to show
        // is not drawn at all: the window keeps showing the last frame, and raylib's input is still read.
        bool standing = idle && LeaveStanding(scene);
        if ((cut && _presented && _screenshotPath is null) || standing)
        {
            PollInputEvents();
            return;
        }
        _presented = true;
        MeshDrawCalls = 0;
        BeginDrawing();
        if (idle) DrawIdleWorld(scene, camera!, width, height);
        else if (camera is not null) DrawWorld(scene, camera, width, height);
        else WindowClear.Fill(WindowClear.Black);
        if (camera is not null && scene.DebugDraw.Enabled) _debug.Draw(scene.DebugDraw, camera, width, height);
        if (!idle) _ui.Draw(scene.Ui, width, height);
        bool drewWorld = MeshDrawCalls > 0;
        Inventory = new FrameInventory(MeshDrawCalls, drewWorld ? _world.Triangles : 0, drewWorld ? _world.ParticleSystems : 0, drewWorld ? _world.Particles : 0, scene.Ui.Count);
        if (_screenshotPath is { } path) SaveScreenshot(path);
        EndDrawing();
        _textures.EndFrame();
    }

    // Behind a menu a frame that would draw what the window already shows is not drawn: the same UI over
    // a level picture not yet due for its refresh, once the programs are readied and no picture is asked for.
    private bool LeaveStanding(Scene scene)
    {
        bool sameUi = _lastUi.Repeats(scene.Ui);
        return sameUi && !_worldDue && _world.ProgramsPrepared && _screenshotPath is null;
    }

    private void DrawWorld(Scene scene, Camera camera, int width, int height)
    {
        _world.Draw(scene, camera, width, height);
        MeshDrawCalls = _world.DrawCalls;
    }

    // Behind a menu the frame is composed in a picture of its own over the level's picture, and only the
    // area where the UI changed is drawn again (a pulsing marker); the picture then covers the window, so no clear.
    private void DrawIdleWorld(Scene scene, Camera camera, int width, int height)
    {
        bool worldDue = _worldDue;
        if (worldDue)
        {
            BeginWorldPicture(width, height);
            DrawWorld(scene, camera, width, height);
            EndWorldPicture(width, height);
            _worldHold.Drawn();
            if (!_multisampled)
            {
                // The level is in the window already: the UI goes straight over it, as in play, and the
                // frame's picture is composed only when a later frame changes part of the UI.
                _ui.Draw(scene.Ui, width, height);
                _idleFrame.Invalidate();
                PrepareAfterMenuUp(camera, width, height);
                return;
            }
        }
        var changed = worldDue || _idleFrame.Stale(width, height) ? null : _lastUi.Changed is { } c ? WholePixels(c).Intersect(new Rect(0, 0, width, height)) : (Rect?)null;
        if (changed is { } area)
        {
            // The level's picture and the UI over it in exactly the same pixels.
            _idleFrame.BeginUpdate();
            var window = area.ToWindow(height);
            BeginScissorMode((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);
            _idleWorld.Show();
            EndScissorMode();
        }
        else
        {
            _idleFrame.BeginRedraw(width, height);
            _idleWorld.Show();
        }
        _ui.Draw(scene.Ui, width, height, changed);
        _idleFrame.EndRedraw();
        if (_multisampled) _idleFrame.Show();
        else _idleFrame.CopyToWindow();
        PrepareAfterMenuUp(camera, width, height);
    }

    // Once the menu is up and answering, not in the frames that bring it up.
    private void PrepareAfterMenuUp(Camera camera, int width, int height)
    {
        if (++_idleFrames > PrepareAfterIdleFrames) _world.PrepareNextProgram(camera, width, height);
    }

    // Without multisampling the level is drawn in the window, which the 3D pass clears itself.
    private void BeginWorldPicture(int width, int height)
    {
        if (_multisampled) _idleWorld.BeginRedraw(width, height);
    }

    // After this the window's back buffer gets the UI over the level, or the frame's picture over all of it.
    private void EndWorldPicture(int width, int height)
    {
        if (_multisampled) _idleWorld.EndRedraw();
        else _idleWorld.CopyFromWindow(width, height);
    }

    private static Rect WholePixels(Rect r)
    {
        float x = float.Floor(r.X), y = float.Floor(r.Y);
        return new Rect(x, y, float.Ceiling(r.XMax) - x, float.Ceiling(r.YMax) - y);
    }

    private void SaveScreenshot(string path)
    {
        _screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!ExportImage(image, path)) throw new IOException("the picture could not be written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture is never worth the run.
            Log.Error($"Screenshot {path} not saved: {e.Message}");
            ScreenshotFailed?.Invoke(path);
            return;
        }
        finally
        {
            UnloadImage(image);
        }
        Log.Info($"Screenshot saved to {path}");
        ScreenshotSaved?.Invoke(path);
    }

    public void Dispose()
    {
        _idleWorld.Dispose();
        _idleFrame.Dispose();
        _world.Dispose();
        _textures.Dispose();
        _font.Dispose();
    }
}
