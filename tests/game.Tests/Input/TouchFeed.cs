using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;

namespace Hookline.Game.Tests.Input;

/// <summary>An input source that hands the scene exactly the touches listed for each frame (frames count from 1).</summary>
public sealed class TouchFeed : IInputSource
{
    private readonly Dictionary<long, Touch[]> _frames = new();
    private long _frame;

    public TouchFeed At(long frame, params Touch[] touches)
    {
        _frames[frame] = touches;
        return this;
    }

    public static Touch Finger(int id, TouchPhase phase, float x, float y) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    public void Poll(InputState state, ScreenInfo screen, float unscaledDelta)
    {
        _frame++;
        state.BeginFrame();
        if (_frames.TryGetValue(_frame, out var touches)) foreach (var t in touches) state.AddTouch(t);
    }
}
