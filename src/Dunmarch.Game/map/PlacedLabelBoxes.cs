namespace Dunmarch.Game.Map;

/// <summary>
/// The label boxes placed so far, kept in a grid of square cells, so that whether a new box overlaps
/// one of them is asked only of the boxes in the cells it covers, not of every box placed (over a
/// thousand labels asked of every other one took most of a placement's time). On a map that repeats,
/// the columns repeat with it. The answer is that of <see cref="LabelPlacement.Overlap"/> asked of
/// every placed box.
/// </summary>
public sealed class PlacedLabelBoxes
{
    /// <summary>Share of a cell added to each side of a box before its cells are found, so that no rounding loses a cell.</summary>
    private const float CellSlack = 0.01f;

    private readonly float _cell;
    private readonly float _period;
    /// <summary>Columns of one period of the map; 0 when the map does not repeat.</summary>
    private readonly int _columns;
    private readonly List<LabelPlacement.Box> _boxes = new();
    private readonly Dictionary<(int Column, int Row), List<int>> _cells = new();

    /// <param name="cell">The side of a cell in map units (on a repeating map made to fit the period a whole number of times).</param>
    /// <param name="period">The width after which the map repeats (0: no repeat).</param>
    public PlacedLabelBoxes(float cell, float period)
    {
        _period = period;
        _columns = period > 0 ? Math.Max(1, (int)(period / cell)) : 0;
        _cell = _columns > 0 ? period / _columns : cell;
    }

    /// <summary>Whether the box overlaps a placed one, the nearest repeats of the map counted.</summary>
    public bool Overlaps(LabelPlacement.Box box)
    {
        var (c0, c1, r0, r1) = CellsOf(box);
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
            {
                if (!_cells.TryGetValue((Column(c), r), out var placed)) continue;
                foreach (var i in placed)
                    if (LabelPlacement.Overlap(box, _boxes[i], _period)) return true;
            }
        return false;
    }

    public void Add(LabelPlacement.Box box)
    {
        var index = _boxes.Count;
        _boxes.Add(box);
        var (c0, c1, r0, r1) = CellsOf(box);
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
            {
                if (!_cells.TryGetValue((Column(c), r), out var placed)) _cells[(Column(c), r)] = placed = new List<int>();
                placed.Add(index);
            }
    }

    /// <summary>The cell columns and rows the box covers, a little slack included; on a repeating map at most one period of columns.</summary>
    private (int C0, int C1, int R0, int R1) CellsOf(LabelPlacement.Box box)
    {
        var c0 = (int)MathF.Floor((box.Center.X - box.HalfWidth) / _cell - CellSlack);
        var c1 = (int)MathF.Floor((box.Center.X + box.HalfWidth) / _cell + CellSlack);
        if (_columns > 0 && c1 - c0 >= _columns) (c0, c1) = (0, _columns - 1);
        return (c0, c1, (int)MathF.Floor((box.Center.Y - box.HalfHeight) / _cell - CellSlack), (int)MathF.Floor((box.Center.Y + box.HalfHeight) / _cell + CellSlack));
    }

    private int Column(int c) => _columns > 0 ? (c % _columns + _columns) % _columns : c;
}
