using System.Collections;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Time;

/// <summary>
/// Runs timed routines. A routine runs at once up to its first wait; afterwards the scheduler
/// resumes it after the frame routines, at most once per frame, when its wait is over.
/// Routines stop when their object is switched off or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _running = new();
    private int _doneCount;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _running.Count - _doneCount;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || owner.SceneObject?.Runtime is null || !owner.SceneObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine not started: the object {owner.SceneObject?.Name} is inactive or gone.");
            routine.IsDone = true;
            return routine;
        }
        _running.Add(routine);
        routine.LastResumedFrame = _runtime.Time.FrameCount;
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => Finish(routine);

    public void StopAllOf(Component owner)
    {
        foreach (var r in _running)
            if (!r.IsDone && r.Owner == owner) Finish(r);
    }

    internal void StopAllOfObject(SceneObject obj)
    {
        foreach (var r in _running)
            if (!r.IsDone && r.Owner.SceneObject == obj) Finish(r);
    }

    internal void Clear()
    {
        foreach (var r in _running) r.IsDone = true;
        _running.Clear();
        _doneCount = 0;
    }

    /// <summary>The frame's resume pass. Routines started during it wait for the next frame.</summary>
    internal void ResumeDue()
    {
        var count = _running.Count;
        var frame = _runtime.Time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.LastResumedFrame == frame || !IsDue(r)) continue;
            r.LastResumedFrame = frame;
            Advance(r);
        }
        if (_doneCount > 64 && _doneCount * 2 > _running.Count) Compact();
    }

    private bool IsDue(Routine r)
    {
        if (r.AwaitedRoutine is not null) return r.AwaitedRoutine.IsDone;
        if (r.Until is not null) return r.Until();
        return _runtime.Time.Seconds + 1e-9 >= r.ResumeAt;
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Routine of {r.Owner.GetType().Name} on {r.Owner.SceneObject.Name} failed: {e}");
            more = false;
        }
        if (r.IsDone) return; // stopped from inside its own step
        if (!more) { Finish(r); return; }
        r.AwaitedRoutine = null;
        r.Until = null;
        r.ResumeAt = 0;
        switch (r.Body.Current)
        {
            case null:
            case Wait.FrameWait:
                break;
            case Wait.SecondsWait s:
                r.ResumeAt = _runtime.Time.Seconds + s.Duration;
                break;
            case Wait.UntilWait u:
                r.Until = u.Condition;
                break;
            case Routine other:
                r.AwaitedRoutine = other;
                break;
            case IEnumerator nested:
                r.AwaitedRoutine = Start(r.Owner, nested);
                break;
            default:
                break; // anything else waits one frame
        }
    }

    private void Finish(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        _doneCount++;
    }

    private void Compact()
    {
        _running.RemoveAll(r => r.IsDone);
        _doneCount = 0;
    }
}
