using Hookline.Engine.Input;

namespace Hookline.Engine.Hosting;

/// <summary>
/// Runs a scene without a window: fixed frame steps, scripted input, as fast as the machine goes.
/// The desktop head drives the same <see cref="Scene.RunFrame"/> with real time.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, float frameStep = 1f / 60f)
    {
        Scene = scene;
        FrameStep = frameStep;
        Scene.Active = scene;
    }

    public Scene Scene { get; }

    public float FrameStep { get; set; }

    public IInputSource? Input
    {
        get => Scene.InputSource;
        set => Scene.InputSource = value;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) Scene.RunFrame(FrameStep);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxFrames"/> ran; returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Scene.RunFrame(FrameStep);
        }
        return done();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of unscaled time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)float.Ceiling(seconds / FrameStep - 1e-4f));
}
