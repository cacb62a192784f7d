using System.Diagnostics;
using Hookline.Engine.Audio;
using Hookline.Engine.Input;
using Hookline.Engine.Raylib.Audio;
using Hookline.Engine.Raylib.Input;
using Hookline.Engine.Raylib.Rendering;

namespace Hookline.Engine.Raylib.Window;

/// <summary>
/// Runs a scene in the native window: opens the window, the renderer, the audio output and the input
/// source, then steps the scene once per presented frame with the measured real time.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly RaylibAudioOutput? _device;

    /// <summary>Opens everything; throws <see cref="NoDisplayException"/> when there is no display.</summary>
    public WindowHost(WindowOptions options, byte[] fontTtf, string fontName)
    {
        Window = new GameWindow(options);
        Renderer = new FrameRenderer(fontTtf, fontName);
        Audio = RaylibAudioOutput.Open();
        _device = Audio as RaylibAudioOutput;
        Input = new WindowInputSource(new RaylibRawInput());
    }

    public GameWindow Window { get; }
    public FrameRenderer Renderer { get; }
    public IAudioOutput Audio { get; }
    /// <summary>The scene's input source while it runs here; replace it before <see cref="Run"/> to record or replay the window's input.</summary>
    public IInputSource Input { get; set; }

    public FrameStats Stats { get; } = new();

    /// <summary>When above 0, every frame advances the scene by this many seconds instead of the measured time (recorded and replayed runs).</summary>
    public double FixedFrameStep { get; set; }

    /// <summary>Called each frame after the window's state reached the scene and before the scene runs.</summary>
    public Action<Scene>? BeforeFrame { get; set; }

    /// <summary>Runs <paramref name="scene"/> until the window is closed, the scene asks to quit or <paramref name="stop"/> says so.</summary>
    public void Run(Scene scene, Func<bool>? stop = null)
    {
        Scene.Active = scene;
        scene.InputSource = Input;
        scene.AudioOutput = Audio;
        Renderer.Attach(scene);
        var clock = Stopwatch.StartNew();
        double last = 0;
        double delta = 1.0 / 60.0;
        while (!Window.CloseRequested && !scene.QuitRequested && !(stop?.Invoke() ?? false))
        {
            Window.Sync(scene);
            BeforeFrame?.Invoke(scene);
            scene.RunFrame(FixedFrameStep > 0 ? FixedFrameStep : delta);
            _device?.Update();
            Window.WaitForNextFrame();
            double now = clock.Elapsed.TotalSeconds;
            delta = now - last;
            last = now;
            Stats.Add(delta);
        }
        scene.NotifyApplicationQuit();
        // The device closes with this host; whatever the scene plays after it hears nothing.
        scene.AudioOutput = new SilentAudioOutput();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _device?.Dispose();
        Window.Dispose();
    }
}
