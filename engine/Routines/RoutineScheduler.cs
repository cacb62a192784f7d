using System.Collections;

namespace Hookline.Engine;

/// <summary>Holds the scene's running frame routines and resumes them at their points of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly List<Routine?> _routines = new();
    private int _holes;

    internal RoutineScheduler(GameClock clock) => _clock = clock;

    public int Count => _routines.Count - _holes;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        _routines.Add(routine);
        if (!routine.Advance(_clock)) routine.Stop();
        return routine;
    }

    // By reference: IndexOf would build the type's default equality comparer the first time a routine ends.
    internal void Remove(Routine routine)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (!ReferenceEquals(_routines[i], routine)) continue;
            _routines[i] = null;
            _holes++;
            return;
        }
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i] is { } r && r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i] is { } r && r.Owner.SceneObject == obj) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over, except end-of-frame waits. Routines started during the pass wait for the next one.</summary>
    internal void ResumeFrameWaits() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrameWaits() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r is null || r.IsFinished) continue;
            bool isFrameEnd = r.Kind == Routine.WaitKind.FrameEnd;
            if (isFrameEnd != endOfFrame) continue;
            if (!isFrameEnd && !r.IsReady(_clock)) continue;
            if (!r.Advance(_clock)) r.Stop();
        }
        Compact();
    }

    // In place, without a predicate, whose cached delegate would be built in the frame the first routine ends.
    private void Compact()
    {
        if (_holes == 0) return;
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i] is { } r) _routines[kept++] = r;
        _routines.RemoveRange(kept, _routines.Count - kept);
        _holes = 0;
    }
}
