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
