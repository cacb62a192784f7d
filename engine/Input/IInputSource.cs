namespace Hookline.Engine.Input;

/// <summary>Fills the scene's input state once per frame (the window, or a scripted feed in tests and replays).</summary>
public interface IInputSource
{
    void Poll(InputState state, ScreenInfo screen, float unscaledDelta);
}
