namespace Dunmarch.Engine.Platform;

/// <summary>
/// Asks for a background collection of every generation after work that leaves much garbage behind
/// at once (a save's snapshot and file, the text tables of a language left). The collector alone
/// seldom collects the oldest generation during play, where most of that garbage lands, so over a
/// long session it piles up (a heap of 290 MB with 85 MB alive after 20 minutes). A background
/// collection runs beside the game: it pauses the frame only briefly and compacts nothing.
/// </summary>
public static class GarbageRelease
{
    private static int _requests;

    /// <summary>Collections asked for so far in this process.</summary>
    public static int Requests => Volatile.Read(ref _requests);

    public static void AfterBulkWork()
    {
        Interlocked.Increment(ref _requests);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
}
