using Dunmarch.Game.Content;
using MapBaker.Raster;
using MapBaker.Tables;

namespace MapBaker.World;

/// <summary>
/// Neighbour pairs of sectors: those that share at least <see cref="MinimumSharedCells"/> cell edges
/// on the raster (about 10 km, so a touch at a corner or a point is no border), plus the hand-added
/// strait links. Symmetric by construction.
/// </summary>
public static class Neighbours
{
    public const int MinimumSharedCells = 2;

    public static SortedSet<(int A, int B)> Find(LabelGrid grid, SectorCatalog catalog, IReadOnlyList<StraitRow> straits, Problems problems)
    {
        var pairs = new SortedSet<(int, int)>(SharedEdges.Pairs(SharedEdges.Count(grid, catalog.Count), MinimumSharedCells));
        foreach (var strait in straits)
        {
            var a = catalog.FindAny(strait.A);
            var b = catalog.FindAny(strait.B);
            if (a is null || b is null || a == b) { problems.Add($"{strait.Where}: strait link '{strait.A}' – '{strait.B}' does not name two sectors"); continue; }
            pairs.Add(a < b ? (a.Value, b.Value) : (b.Value, a.Value));
        }
        return pairs;
    }

    /// <summary>
    /// A sector that would list no neighbour at all (an island region touching only ocean sectors,
    /// which a region cannot list) is linked to the nearest sector it can list, found by spreading out
    /// from its cells over the raster, so that the map stays one connected whole; a strait row in the
    /// tables overrides this. Returns the links added.
    /// </summary>
    public static List<(int From, int To)> LinkLoneSectors(LabelGrid grid, SectorCatalog catalog, SortedSet<(int A, int B)> pairs)
    {
        var linked = new HashSet<int>();
        foreach (var (a, b) in pairs)
        {
            if (IsRegionOcean(catalog.Sectors[a].Kind, catalog.Sectors[b].Kind)) continue;
            linked.Add(a);
            linked.Add(b);
        }
        var lone = catalog.Sectors.Where(s => !linked.Contains(s.Index)).Select(s => s.Index).ToHashSet();
        if (lone.Count == 0) return [];
        var cellsOf = new Dictionary<int, List<int>>();
        for (var i = 0; i < grid.Cells.Length; i++)
            if (lone.Contains(grid.Cells[i]))
            {
                if (!cellsOf.TryGetValue(grid.Cells[i], out var list)) cellsOf[grid.Cells[i]] = list = [];
                list.Add(i);
            }
        var added = new List<(int, int)>();
        foreach (var (sector, cells) in cellsOf.OrderBy(p => p.Key))
        {
            var nearest = NearestListable(grid, catalog, sector, cells);
            if (nearest < 0) continue;
            pairs.Add(sector < nearest ? (sector, nearest) : (nearest, sector));
            added.Add((sector, nearest));
        }
        return added;
    }

    private static int NearestListable(LabelGrid grid, SectorCatalog catalog, int sector, List<int> cells)
    {
        var kind = catalog.Sectors[sector].Kind;
        var seen = new HashSet<int>(cells);
        var queue = new Queue<int>(cells);
        Span<int> around = stackalloc int[4];
        while (queue.Count > 0)
        {
            grid.Neighbours(queue.Dequeue(), around);
            foreach (var n in around)
            {
                if (n < 0 || !seen.Add(n)) continue;
                int label = grid.Cells[n];
                if (label < catalog.Count && label != sector && !IsRegionOcean(kind, catalog.Sectors[label].Kind)) return label;
                queue.Enqueue(n);
            }
        }
        return -1;
    }

    /// <summary>
    /// Each sector's neighbours split by the neighbour's kind: regions, seas, oceans. A region keeps
    /// no ocean list and an ocean no region list, so region–ocean contacts are left out.
    /// </summary>
    public static (List<int> Regions, List<int> Seas, List<int> Oceans)[] Split(SectorCatalog catalog, IEnumerable<(int A, int B)> pairs)
    {
        var lists = catalog.Sectors.Select(_ => (new List<int>(), new List<int>(), new List<int>())).ToArray();
        void Add(int from, int to)
        {
            var (regions, seas, oceans) = lists[from];
            (catalog.Sectors[to].Kind switch { SectorKind.Region => regions, SectorKind.Sea => seas, _ => oceans }).Add(to);
        }
        foreach (var (a, b) in pairs)
        {
            if (IsRegionOcean(catalog.Sectors[a].Kind, catalog.Sectors[b].Kind)) continue;
            Add(a, b);
            Add(b, a);
        }
        foreach (var (r, s, o) in lists) { r.Sort(); s.Sort(); o.Sort(); }
        return lists;
    }

    public static bool IsRegionOcean(SectorKind a, SectorKind b) =>
        (a == SectorKind.Region && b == SectorKind.Ocean) || (a == SectorKind.Ocean && b == SectorKind.Region);
}
