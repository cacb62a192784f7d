using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;

namespace Hookline.Gallery;

/// <summary>The window's input with a pad added whose stick a picture can tilt for a number of frames.</summary>
public sealed class GalleryPad(IInputSource window) : IInputSource
{
    private Vector2 _stick;
    private int _frames;

    public bool Connected { get; set; }

    public void Tilt(Vector2 stick, int frames)
    {
        Connected = true;
        _stick = stick;
        _frames = frames;
    }

    public void Poll(InputState state, ScreenInfo screen, float unscaledDelta)
    {
        window.Poll(state, screen, unscaledDelta);
        state.GamepadConnected = Connected;
        state.GamepadStick = _frames-- > 0 ? _stick : Vector2.Zero;
    }
}
