namespace MapBaker.Raster;

/// <summary>
/// A longitude/latitude raster of 16-bit labels. Row 0 is the northern edge; columns run east from
/// <see cref="West"/>. Horizontal neighbours wrap around when the grid spans the whole globe.
/// </summary>
public sealed class LabelGrid
{
    public const ushort Empty = ushort.MaxValue;

    public LabelGrid(double west, double north, double cellSize, int width, int height)
    {
        West = west;
        North = north;
        CellSize = cellSize;
        Width = width;
        Height = height;
        Cells = new ushort[width * height];
        Array.Fill(Cells, Empty);
        Wraps = System.Math.Abs(width * cellSize - 360) < 1e-9;
    }

    public double West { get; }
    public double North { get; }
    public double CellSize { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Wraps { get; }
    public ushort[] Cells { get; }

    public ushort this[int col, int row]
    {
        get => Cells[row * Width + col];
        set => Cells[row * Width + col] = value;
    }

    public double CentreLon(int col) => West + (col + 0.5) * CellSize;
    public double CentreLat(int row) => North - (row + 0.5) * CellSize;

    /// <summary>The cell holding a point, or -1 outside the grid.</summary>
    public int IndexOf(double lon, double lat)
    {
        var col = (int)System.Math.Floor((lon - West) / CellSize);
        var row = (int)System.Math.Floor((North - lat) / CellSize);
        if (Wraps) col = ((col % Width) + Width) % Width;
        if (col < 0 || col >= Width || row < 0 || row >= Height) return -1;
        return row * Width + col;
    }

    /// <summary>The up to four edge neighbours of a cell (horizontal wrap where the grid wraps); -1 where there is none.</summary>
    public void Neighbours(int index, Span<int> result)
    {
        int col = index % Width, row = index / Width;
        result[0] = col > 0 ? index - 1 : Wraps ? index + Width - 1 : -1;
        result[1] = col < Width - 1 ? index + 1 : Wraps ? index - Width + 1 : -1;
        result[2] = row > 0 ? index - Width : -1;
        result[3] = row < Height - 1 ? index + Width : -1;
    }

    public LabelGrid Clone()
    {
        var copy = new LabelGrid(West, North, CellSize, Width, Height);
        Array.Copy(Cells, copy.Cells, Cells.Length);
        return copy;
    }
}
