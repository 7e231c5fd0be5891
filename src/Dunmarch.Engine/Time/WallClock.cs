namespace Dunmarch.Engine.Time;

/// <summary>The local date and time of the machine; tests set a fixed source.</summary>
public sealed class WallClock
{
    public Func<DateTime> Source { get; set; } = () => DateTime.Now;

    public DateTime LocalNow => Source();
}
