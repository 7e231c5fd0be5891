namespace MapBaker.Raster;

/// <summary>
/// Grows labels from seed cells by the shortest path through enterable cells: each cell takes the
/// label of the seed nearest to it along such a path, measured on the ground (a step east or west is
/// shortened by the cosine of the latitude, a diagonal step costs its true length and is allowed only
/// when one of the two cells beside it is enterable, so no path slips between two land cells).
/// Borders between the grown areas come out smooth, unlike the diamond fronts of a step-by-step growth.
/// Ties go to the seed listed first.
/// </summary>
public static class DistanceGrowth
{
    public static void Grow(LabelGrid grid, IReadOnlyList<int> seedCells, Func<ushort, bool> canEnter)
    {
        var enterable = new bool[ushort.MaxValue + 1];
        for (var label = 0; label <= ushort.MaxValue; label++) enterable[label] = canEnter((ushort)label);
        var distance = new float[grid.Cells.Length];
        Array.Fill(distance, float.PositiveInfinity);
        var queue = new PriorityQueue<int, (float Distance, int Order)>();
        var order = 0;
        foreach (var seed in seedCells)
        {
            distance[seed] = 0;
            queue.Enqueue(seed, (0, order++));
        }
        var eastWest = new float[grid.Height];
        for (var row = 0; row < grid.Height; row++)
            eastWest[row] = (float)System.Math.Max(0.05, System.Math.Cos(grid.CentreLat(row) * System.Math.PI / 180));

        var settled = new bool[grid.Cells.Length];
        while (queue.TryDequeue(out var cell, out var priority))
        {
            if (settled[cell]) continue;
            settled[cell] = true;
            var label = grid.Cells[cell];
            int col = cell % grid.Width, row = cell / grid.Width;
            for (var dy = -1; dy <= 1; dy++)
            {
                var r = row + dy;
                if (r < 0 || r >= grid.Height) continue;
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    var c = col + dx;
                    if (c < 0 || c >= grid.Width)
                    {
                        if (!grid.Wraps) continue;
                        c = (c + grid.Width) % grid.Width;
                    }
                    var next = r * grid.Width + c;
                    if (settled[next] || !(enterable[grid.Cells[next]] || distance[next] < float.PositiveInfinity)) continue;
                    if (dx != 0 && dy != 0 && !Passable(grid, enterable, distance, col, row, c, r)) continue;
                    var across = dx == 0 ? 0 : eastWest[row];
                    var step = dy == 0 ? across : dx == 0 ? 1 : MathF.Sqrt(across * across + 1);
                    var reach = priority.Distance + step;
                    if (reach >= distance[next]) continue;
                    distance[next] = reach;
                    grid.Cells[next] = label;
                    queue.Enqueue(next, (reach, order++));
                }
            }
        }
    }

    /// <summary>A diagonal step needs one of the two side cells open (enterable or already grown).</summary>
    private static bool Passable(LabelGrid grid, bool[] enterable, float[] distance, int col, int row, int c, int r)
    {
        var side1 = row * grid.Width + c;
        var side2 = r * grid.Width + col;
        return enterable[grid.Cells[side1]] || distance[side1] < float.PositiveInfinity
            || enterable[grid.Cells[side2]] || distance[side2] < float.PositiveInfinity;
    }
}
