using System.Diagnostics;
using Hookline.Engine;

namespace Hookline.Bench;

/// <summary>
/// Time spent in a scene's physics worlds: two steppers bracket the scene's worlds (one first in the
/// list, one last), so each fixed step's push, simulate-and-pull and trigger dispatch are timed while
/// the game's physics-step hooks between push and simulate are not.
/// </summary>
public sealed class PhysicsTimer
{
    private readonly Bracket _first, _last;
    private readonly List<IPhysicsStepper> _worlds;
    private long _elapsed;

    public PhysicsTimer(Scene scene)
    {
        _worlds = scene.PhysicsWorlds;
        _first = new Bracket(this, opens: true);
        _last = new Bracket(this, opens: false);
        _worlds.Insert(0, _first);
        _worlds.Add(_last);
    }

    /// <summary>Physics time since the last call, in seconds. Keeps the closing bracket last when a world was added since.</summary>
    public double TakeSeconds()
    {
        if (_worlds[^1] != _last)
        {
            _worlds.Remove(_last);
            _worlds.Add(_last);
        }
        double seconds = (double)_elapsed / Stopwatch.Frequency;
        _elapsed = 0;
        return seconds;
    }

    private long _start;

    // Spans: push (opener to closer), simulate through pull (opener's simulate to closer's pull), trigger
    // dispatch and the frame's removals (opener to closer).
    private sealed class Bracket(PhysicsTimer timer, bool opens) : IPhysicsStepper
    {
        public void PushTransforms() => Mark();

        public void Simulate(float step)
        {
            if (opens) Mark();
        }

        public void PullPoses()
        {
            if (!opens) Mark();
        }

        public void DispatchTriggers() => Mark();

        public void ApplyRemovals() => Mark();

        private void Mark()
        {
            long now = Stopwatch.GetTimestamp();
            if (opens) timer._start = now;
            else timer._elapsed += now - timer._start;
        }
    }
}
