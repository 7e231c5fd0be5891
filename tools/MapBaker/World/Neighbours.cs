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
    /// which a region cannot list) is linked to the nearest sector it can list, so that the map stays
    /// one connected whole; a strait row in the tables overrides this. Returns the links added.
    /// </summary>
    public static List<(int From, int To)> LinkLoneSectors(SectorCatalog catalog, SortedSet<(int A, int B)> pairs, IReadOnlyDictionary<int, (double Lon, double Lat)> points)
    {
        var linked = new HashSet<int>();
        foreach (var (a, b) in pairs)
        {
            if (IsRegionOcean(catalog.Sectors[a].Kind, catalog.Sectors[b].Kind)) continue;
            linked.Add(a);
            linked.Add(b);
        }
        var added = new List<(int, int)>();
        foreach (var sector in catalog.Sectors)
        {
            if (linked.Contains(sector.Index) || !points.TryGetValue(sector.Index, out var here)) continue;
            var nearest = -1;
            var best = double.MaxValue;
            foreach (var (other, there) in points)
            {
                if (other == sector.Index || IsRegionOcean(sector.Kind, catalog.Sectors[other].Kind)) continue;
                var d = GreatCircle(here, there);
                if (d < best) (best, nearest) = (d, other);
            }
            if (nearest < 0) continue;
            pairs.Add(sector.Index < nearest ? (sector.Index, nearest) : (nearest, sector.Index));
            added.Add((sector.Index, nearest));
        }
        return added;
    }

    private static double GreatCircle((double Lon, double Lat) a, (double Lon, double Lat) b)
    {
        const double toRadians = System.Math.PI / 180;
        var cos = System.Math.Sin(a.Lat * toRadians) * System.Math.Sin(b.Lat * toRadians)
                  + System.Math.Cos(a.Lat * toRadians) * System.Math.Cos(b.Lat * toRadians) * System.Math.Cos((a.Lon - b.Lon) * toRadians);
        return System.Math.Acos(System.Math.Clamp(cos, -1, 1));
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
