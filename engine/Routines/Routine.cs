using System.Collections;

namespace Hookline.Engine;

/// <summary>
/// A running frame routine: an iterator that yields waits. Nested iterators and other routines can be
/// yielded to wait for them. It ends when its body ends, when stopped, or when its component's object
/// is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, GameTime, UnscaledTime, Condition, FrameEnd, Routine }

    // Waits are given in float seconds and the clock sums float frame steps: without a little slack a
    // 0.3 s wait at 0.1 s frames would resume a frame late.
    private const double TimeTolerance = 1e-5;

    private readonly Stack<IEnumerator> _stack = new();
    private readonly RoutineScheduler _scheduler;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        _scheduler = scheduler;
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal WaitKind Kind;
    internal double Deadline;
    internal long ResumeFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        _stack.Clear();
        _scheduler.Remove(this);
    }

    /// <summary>Runs the body until its next wait; returns false when it finished.</summary>
    internal bool Advance(GameClock clock)
    {
        while (!IsFinished && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, Owner);
                Stop();
                return false;
            }
            if (IsFinished) return false; // stopped from inside its own body
            if (!more) { _stack.Pop(); continue; }
            if (SetWait(top.Current, clock)) return true;
        }
        return false;
    }

    private bool SetWait(object? yielded, GameClock clock)
    {
        Condition = null;
        Awaited = null;
        switch (yielded)
        {
            case null:
            case WaitNextFrame:
                Kind = WaitKind.NextFrame;
                ResumeFrame = clock.FrameCount + 1;
                return true;
            case WaitGameSeconds g:
                Kind = WaitKind.GameTime;
                Deadline = clock.TimeExact + g.Seconds;
                return true;
            case WaitUnscaledSeconds u:
                Kind = WaitKind.UnscaledTime;
                Deadline = clock.UnscaledTimeExact + u.Seconds;
                return true;
            case WaitCondition c:
                Kind = WaitKind.Condition;
                Condition = c.Condition;
                return true;
            case WaitFrameEnd:
                Kind = WaitKind.FrameEnd;
                return true;
            case Routine r:
                Kind = WaitKind.Routine;
                Awaited = r;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                // Anything else is treated as "next frame", so a stray yield value never stalls a routine.
                Kind = WaitKind.NextFrame;
                ResumeFrame = clock.FrameCount + 1;
                return true;
        }
    }

    internal bool IsReady(GameClock clock) => Kind switch
    {
        WaitKind.NextFrame => clock.FrameCount >= ResumeFrame,
        WaitKind.GameTime => clock.TimeExact >= Deadline - TimeTolerance,
        WaitKind.UnscaledTime => clock.UnscaledTimeExact >= Deadline - TimeTolerance,
        WaitKind.Condition => SafeCondition(),
        WaitKind.Routine => Awaited!.IsFinished,
        _ => false,
    };

    private bool SafeCondition()
    {
        try { return Condition!(); }
        catch (Exception e)
        {
            Log.Exception(e, Owner);
            Stop();
            return false;
        }
    }
}
