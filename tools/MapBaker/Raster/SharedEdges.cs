namespace MapBaker.Raster;

/// <summary>
/// Counts, for every pair of different labels below <c>labelLimit</c>, how many cell edges they share
/// (four-neighbourhood, so corner contacts count nothing; wraps horizontally where the grid does).
/// </summary>
public static class SharedEdges
{
    public static Dictionary<(int A, int B), int> Count(LabelGrid grid, int labelLimit)
    {
        var counts = new Dictionary<(int, int), int>();
        var cells = grid.Cells;
        for (var row = 0; row < grid.Height; row++)
        {
            for (var col = 0; col < grid.Width; col++)
            {
                var index = row * grid.Width + col;
                int here = cells[index];
                if (here >= labelLimit) continue;
                if (col + 1 < grid.Width || grid.Wraps) Add(counts, here, cells[col + 1 < grid.Width ? index + 1 : index + 1 - grid.Width], labelLimit);
                if (row + 1 < grid.Height) Add(counts, here, cells[index + grid.Width], labelLimit);
            }
        }
        return counts;
    }

    /// <summary>The pairs that share at least <paramref name="minimumEdges"/> cell edges.</summary>
    public static IEnumerable<(int A, int B)> Pairs(Dictionary<(int A, int B), int> counts, int minimumEdges) =>
        counts.Where(kv => kv.Value >= minimumEdges).Select(kv => kv.Key);

    private static void Add(Dictionary<(int, int), int> counts, int a, int b, int labelLimit)
    {
        if (b >= labelLimit || a == b) return;
        var key = a < b ? (a, b) : (b, a);
        counts[key] = counts.GetValueOrDefault(key) + 1;
    }
}
