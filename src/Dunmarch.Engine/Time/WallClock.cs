namespace Dunmarch.Engine.Time;

/// <summary>
/// The local date and time of day as the game reads it (console time stamps, file names). Tests set
/// a fixed time, so that entries made in one moment can be told apart from entries made later.
/// </summary>
public sealed class WallClock
{
    private DateTime? _fixed;

    public DateTime Now => _fixed ?? DateTime.Now;

    /// <summary>From now on <see cref="Now"/> gives this time; null goes back to the real clock.</summary>
    public void Set(DateTime? time) => _fixed = time;
}
