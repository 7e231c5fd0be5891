namespace Dunmarch.Bench;

/// <summary>The row of a frame path: median, 95th percentile, slowest frame and the frames a player would see hitch.</summary>
public static class FrameStats
{
    /// <summary>A frame longer than this misses two refreshes of a 60 Hz display.</summary>
    public const double Hitch = 33;
    public const double BadHitch = 50;

    public static string Row(string label, IReadOnlyCollection<double> periods)
    {
        var sorted = periods.OrderBy(x => x).ToArray();
        if (sorted.Length == 0) return $"{label}: no frames";
        return $"{label}: median {sorted[sorted.Length / 2]:0.00} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:0.00} ms, max {sorted[^1]:0.00} ms, " +
               $"frames over 33 ms {sorted.Count(x => x > Hitch)}, over 50 ms {sorted.Count(x => x > BadHitch)}";
    }
}
