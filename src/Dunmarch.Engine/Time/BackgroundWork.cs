using System.Collections.Concurrent;

namespace Dunmarch.Engine.Time;

/// <summary>
/// Work that runs off the main thread, one job after another in the order given, so that two jobs
/// on one file never overlap. Each job's completion runs back on the main thread: the runtime runs
/// the finished ones every frame, and <see cref="WaitAll"/> (tests, the window host before it exits)
/// waits for every job and runs them all.
/// </summary>
public sealed class BackgroundWork
{
    private readonly ConcurrentQueue<Action> _finished = new();
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;
    private int _pending;

    /// <summary>Jobs given and not yet completed on the main thread.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>Runs the work after every earlier job; the completion gets null or the exception the work threw.</summary>
    public void Enqueue(Action work, Action<Exception?> completed)
    {
        Interlocked.Increment(ref _pending);
        lock (_gate)
        {
            _last = _last.ContinueWith(_ =>
            {
                Exception? error = null;
                try { work(); }
                catch (Exception e) { error = e; }
                _finished.Enqueue(() => completed(error));
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Runs the completions of the jobs that have finished; main thread only.</summary>
    public void RunCompletions()
    {
        while (_finished.TryDequeue(out var completion))
        {
            Interlocked.Decrement(ref _pending);
            completion();
        }
    }

    /// <summary>Waits for every job given so far and runs all completions; main thread only.</summary>
    public void WaitAll()
    {
        Task last;
        lock (_gate) last = _last;
        last.Wait();
        RunCompletions();
    }
}
