using NetTopologySuite.Geometries;

namespace MapBaker.Raster;

/// <summary>Writes a label into every cell whose centre lies inside a polygon (even-odd rule over all its rings).</summary>
public static class PolygonRasterizer
{
    /// <summary>Fills the cells inside <paramref name="shape"/>; with <paramref name="onlyEmpty"/> cells that already hold a label keep it. Returns the number of cells written.</summary>
    public static int Fill(LabelGrid grid, Geometry shape, ushort label, bool onlyEmpty = false)
    {
        var rings = new List<Coordinate[]>();
        for (var i = 0; i < shape.NumGeometries; i++)
        {
            if (shape.GetGeometryN(i) is not Polygon p) continue;
            rings.Add(p.ExteriorRing.Coordinates);
            for (var h = 0; h < p.NumInteriorRings; h++) rings.Add(p.GetInteriorRingN(h).Coordinates);
        }
        if (rings.Count == 0) return 0;
        var env = shape.EnvelopeInternal;
        var firstRow = System.Math.Max(0, (int)System.Math.Floor((grid.North - env.MaxY) / grid.CellSize));
        var lastRow = System.Math.Min(grid.Height - 1, (int)System.Math.Floor((grid.North - env.MinY) / grid.CellSize));
        var crossings = new List<double>();
        var written = 0;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var y = grid.CentreLat(row);
            crossings.Clear();
            foreach (var ring in rings)
            {
                for (var k = 0; k + 1 < ring.Length; k++)
                {
                    Coordinate a = ring[k], b = ring[k + 1];
                    if ((a.Y > y) == (b.Y > y)) continue;
                    crossings.Add(a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            }
            crossings.Sort();
            for (var k = 0; k + 1 < crossings.Count; k += 2)
            {
                var fromCol = System.Math.Max(0, (int)System.Math.Ceiling((crossings[k] - grid.West) / grid.CellSize - 0.5));
                var toCol = System.Math.Min(grid.Width - 1, (int)System.Math.Floor((crossings[k + 1] - grid.West) / grid.CellSize - 0.5));
                for (var col = fromCol; col <= toCol; col++)
                {
                    var index = row * grid.Width + col;
                    if (onlyEmpty && grid.Cells[index] != LabelGrid.Empty) continue;
                    grid.Cells[index] = label;
                    written++;
                }
            }
        }
        return written;
    }
}
