namespace MapBaker.Raster;

/// <summary>
/// Water that no seed reached: each connected piece goes to the water sector with which it shares
/// the most cell edges; a polar piece (beyond the given latitude) becomes ice, and a piece that
/// touches no water sector (an inland lake) is marked as a lake and belongs to no sector.
/// </summary>
public static class LeftoverWater
{
    public static void Assign(LabelGrid grid, int firstWater, int labelLimit, double polarLatitude, ushort ice, ushort lake)
    {
        Span<int> around = stackalloc int[4];
        var piece = new List<int>();
        var queue = new Queue<int>();
        for (var start = 0; start < grid.Cells.Length; start++)
        {
            if (grid.Cells[start] != LabelGrid.Empty) continue;
            piece.Clear();
            var contacts = new Dictionary<int, int>();
            var polar = false;
            grid.Cells[start] = lake;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var cell = queue.Dequeue();
                piece.Add(cell);
                polar |= System.Math.Abs(grid.CentreLat(cell / grid.Width)) > polarLatitude;
                grid.Neighbours(cell, around);
                foreach (var n in around)
                {
                    if (n < 0) continue;
                    var label = grid.Cells[n];
                    if (label == LabelGrid.Empty) { grid.Cells[n] = lake; queue.Enqueue(n); }
                    else if (label >= firstWater && label < labelLimit) contacts[label] = contacts.GetValueOrDefault(label) + 1;
                }
            }
            var target = polar ? ice : contacts.Count == 0 ? lake : (ushort)contacts.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).First().Key;
            foreach (var cell in piece) grid.Cells[cell] = target;
        }
    }
}
