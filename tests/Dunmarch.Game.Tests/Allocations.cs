namespace Dunmarch.Game.Tests;

/// <summary>Measures what a piece of code allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Bytes allocated by one run of the action, after a warm-up run. The runtime itself may allocate
    /// once in a while on the calling thread (when it swaps in optimised code), so the least of three
    /// runs counts: code that allocates does so in every run and is still caught.
    /// </summary>
    public static long Of(Action action)
    {
        action();
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
