using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Game.Map.Hits;

/// <summary>
/// An outline walked over the solid cells of a sprite. The walker starts on the first solid cell
/// (rows from the bottom, left to right) heading right; each step it records its cell and moves one
/// cell on, or, when the next cell is not solid, turns (right, up, left, down) and stays. It stops
/// back on the start cell or at <see cref="PointLimit"/> points.
/// </summary>
public static class OutlineWalker
{
    public const int PointLimit = 1_000_000;

    private static readonly (int dx, int dy)[] Headings = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    /// <summary>The recorded cells, in cells from the rectangle's corner; empty without a solid cell.</summary>
    public static List<Vec2> Walk(IAlphaSource texture, TextureRect rect, float threshold)
    {
        var points = new List<Vec2>();
        if (!FindStart(texture, rect, threshold, out var start)) return points;
        var cell = start;
        var heading = 0;
        while (true)
        {
            points.Add(new Vec2(cell.x, cell.y));
            if (points.Count >= PointLimit) break;
            var (dx, dy) = Headings[heading];
            var next = (x: cell.x + dx, y: cell.y + dy);
            if (IsSolidCell(texture, rect, next.x, next.y, threshold)) cell = next;
            else heading = (heading + 1) % Headings.Length;
            if (cell == start) break;
        }
        return points;
    }

    /// <summary>
    /// Maps cells of a W × H map into a rectangle of the given size and pivot (fractions from its
    /// bottom-left corner): (Rw·x/W − qx·Rw, Rh·y/H − qy·Rh).
    /// </summary>
    public static List<Vec2> MapToRect(IReadOnlyList<Vec2> cells, int width, int height, Vec2 rectSize, Vec2 pivot)
    {
        var mapped = new List<Vec2>(cells.Count);
        foreach (var c in cells)
            mapped.Add(new Vec2(rectSize.X * c.X / width - pivot.X * rectSize.X, rectSize.Y * c.Y / height - pivot.Y * rectSize.Y));
        return mapped;
    }

    private static bool FindStart(IAlphaSource texture, TextureRect rect, float threshold, out (int x, int y) start)
    {
        // Only cells over the texture can be solid, so the scan covers just that overlap.
        var x0 = (int)System.Math.Max(0L, -(long)rect.X);
        var y0 = (int)System.Math.Max(0L, -(long)rect.Y);
        var x1 = (int)System.Math.Min(rect.Width, (long)texture.Width - rect.X);
        var y1 = (int)System.Math.Min(rect.Height, (long)texture.Height - rect.Y);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (texture.IsSolid((long)rect.X + x, (long)rect.Y + y, threshold)) { start = (x, y); return true; }
        start = default;
        return false;
    }

    private static bool IsSolidCell(IAlphaSource texture, TextureRect rect, int x, int y, float threshold) =>
        x >= 0 && y >= 0 && x < rect.Width && y < rect.Height && texture.IsSolid((long)rect.X + x, (long)rect.Y + y, threshold);
}
