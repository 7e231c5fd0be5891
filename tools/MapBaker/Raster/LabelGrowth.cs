namespace MapBaker.Raster;

/// <summary>
/// Grows labels outward from seed cells all at once, one ring of cells per step (breadth first),
/// into cells that <c>canEnter</c> allows. A cell takes the label of whichever front reaches it first;
/// ties go to the seed listed first, so the result does not depend on timing.
/// </summary>
public static class LabelGrowth
{
    public static void Grow(LabelGrid grid, IEnumerable<int> seedCells, Func<ushort, bool> canEnter, int maxSteps = int.MaxValue)
    {
        var enterable = new bool[ushort.MaxValue + 1];
        for (var label = 0; label <= ushort.MaxValue; label++) enterable[label] = canEnter((ushort)label);
        var current = new List<int>(seedCells);
        var next = new List<int>();
        Span<int> around = stackalloc int[4];
        for (var step = 0; step < maxSteps && current.Count > 0; step++)
        {
            next.Clear();
            foreach (var cell in current)
            {
                var label = grid.Cells[cell];
                grid.Neighbours(cell, around);
                foreach (var n in around)
                {
                    if (n < 0 || !enterable[grid.Cells[n]]) continue;
                    grid.Cells[n] = label;
                    next.Add(n);
                }
            }
            (current, next) = (next, current);
        }
    }
}
