namespace Dunmarch.Game.Shell.Saves;

/// <summary>One worker job; the main thread polls <see cref="IsDone"/> once a frame and then reads the result.</summary>
public sealed class SaveJob<T>(Task<T> task)
{
    public bool IsDone => task.IsCompleted;
    public T Result => task.Result;
}

/// <summary>
/// Runs save, load and delete work on worker tasks, one queue per file name: the jobs of one file
/// run one after another in the order asked, jobs of different files run side by side.
/// </summary>
public sealed class SaveJobQueue
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Task> _tails = new(StringComparer.OrdinalIgnoreCase);

    public SaveJob<T> Run<T>(string fileName, Func<T> work)
    {
        lock (_gate)
        {
            var previous = _tails.GetValueOrDefault(fileName) ?? Task.CompletedTask;
            var next = previous.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _tails[fileName] = next;
            return new SaveJob<T>(next);
        }
    }

    /// <summary>Blocks until every job asked so far has finished (a headless run before it exits).</summary>
    public void WaitAll()
    {
        Task[] tails;
        lock (_gate) tails = _tails.Values.ToArray();
        Task.WaitAll(tails);
    }
}
