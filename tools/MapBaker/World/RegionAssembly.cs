using Dunmarch.Game.Content;
using MapBaker.Sources;
using MapBaker.Tables;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Union;
using NetTopologySuite.Triangulate;

namespace MapBaker.World;

/// <summary>A land region's table row with its assembled shape in longitude/latitude.</summary>
public sealed record AssembledRegion(int Sector, RegionRow Row, List<AdminUnit> Units, Geometry Shape);

/// <summary>
/// Builds each land region from state/province units: units named in its row, then the units of the
/// same country that no row claims, each to the nearest seed among the country's rows that name no
/// units (or, when every row names units, among all its rows). A region left without units is cut out
/// of the unit under its seed by Voronoi cells of the seeds that lie in that unit. Units of no game
/// country are neutral land.
/// </summary>
public sealed class RegionAssembly
{
    private static readonly GeometryFactory Factory = new();
    /// <summary>How far, in degrees, a seed may lie off its region's coast (about 5 km; coasts differ a little between sources).</summary>
    public const double SeedTolerance = 0.05;

    public required IReadOnlyList<AssembledRegion> Regions { get; init; }
    public required Geometry Neutral { get; init; }
    /// <summary>Units given to a region by the nearest seed that touch none of that region's other units (islands, exclaves): worth naming in a row.</summary>
    public IReadOnlyList<string> DetachedAssignments { get; init; } = [];
    /// <summary>Regions without units that were cut out of a unit by Voronoi cells, with that unit.</summary>
    public IReadOnlyList<string> VoronoiSplits { get; init; } = [];

    public static RegionAssembly Build(SectorCatalog catalog, WorldTables tables, IReadOnlyList<AdminUnit> units, Problems problems)
    {
        var countryByCode = CountryByUnitCode(tables, problems);
        var rows = MatchRows(catalog, tables, problems);
        var owner = new int[units.Count];
        Array.Fill(owner, -1);
        var members = rows.Select(_ => new List<AdminUnit>()).ToArray();
        ClaimNamedUnits(rows, units, owner, members, problems);

        var neutral = new List<Geometry>();
        var byNearest = new List<AdminUnit>();
        foreach (var unit in units)
        {
            if (owner[unit.Index] >= 0) continue;
            if (!countryByCode.TryGetValue(unit.CountryCode, out var key)) { neutral.Add(unit.Shape); continue; }
            var nearest = NearestSeed(rows, key, unit.LabelPoint);
            if (nearest < 0) { neutral.Add(unit.Shape); problems.Add($"country {key} has no region row for unit {unit.Code} ({unit.Name})"); continue; }
            owner[unit.Index] = nearest;
            members[nearest].Add(unit);
            byNearest.Add(unit);
        }
        var detached = byNearest
            .Where(u => members[owner[u.Index]].Count > 1 && !members[owner[u.Index]].Any(o => o != u && o.Shape.EnvelopeInternal.Intersects(u.Shape.EnvelopeInternal) && o.Shape.Intersects(u.Shape)))
            .Select(u => $"unit {u.Code} ({u.Name}) went to {rows[owner[u.Index]].Row.Region} by the nearest seed but touches none of its other units")
            .ToList();

        var pieces = SplitUnitsForEmptyRegions(rows, members, units, owner, problems, out var splits);
        var regions = new List<AssembledRegion>();
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r].Row;
            var parts = members[r].Select(u => u.Shape).Concat(pieces[r]).ToList();
            if (parts.Count == 0) { problems.Add($"{row.Where}: region '{row.Region}' has no land"); continue; }
            var shape = Union(parts);
            if (!shape.IsWithinDistance(Factory.CreatePoint(new Coordinate(row.Lon, row.Lat)), SeedTolerance))
                problems.Add($"{row.Where}: the seed of '{row.Region}' lies outside the region's land");
            regions.Add(new AssembledRegion(rows[r].Sector, row, members[r], shape));
        }
        return new RegionAssembly { Regions = regions, Neutral = Union(neutral), DetachedAssignments = detached, VoronoiSplits = splits };
    }

    private static Dictionary<string, string> CountryByUnitCode(WorldTables tables, Problems problems)
    {
        var countryByCode = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var country in tables.Countries)
            foreach (var code in country.Adm0Codes)
                if (!countryByCode.TryAdd(code, country.Key))
                    problems.Add($"{country.Where}: unit code {code} is already given to {countryByCode[code]}");
        return countryByCode;
    }

    /// <summary>The table rows that name a region of the list, once each, with their sector index.</summary>
    private static List<(int Sector, RegionRow Row)> MatchRows(SectorCatalog catalog, WorldTables tables, Problems problems)
    {
        var countryKeys = tables.Countries.Select(c => c.Key).ToHashSet(StringComparer.Ordinal);
        var rows = new List<(int Sector, RegionRow Row)>();
        var seen = new HashSet<int>();
        foreach (var row in tables.Regions)
        {
            var sector = catalog.Find(SectorKind.Region, row.Region);
            if (sector is null) { problems.Add($"{row.Where}: '{row.Region}' is not a region name"); continue; }
            if (!seen.Add(sector.Value)) { problems.Add($"{row.Where}: region '{row.Region}' has a second row"); continue; }
            if (!countryKeys.Contains(row.Owner)) problems.Add($"{row.Where}: owner '{row.Owner}' is not a country of countries.tsv");
            rows.Add((sector.Value, row));
        }
        foreach (var s in catalog.Sectors)
            if (s.Kind == SectorKind.Region && !seen.Contains(s.Index)) problems.Add($"region without a table row: {s.EnglishName}");
        return rows;
    }

    /// <summary>Units named in a row's units column; a unit named twice stays with the first row.</summary>
    private static void ClaimNamedUnits(List<(int Sector, RegionRow Row)> rows, IReadOnlyList<AdminUnit> units, int[] owner, List<AdminUnit>[] members, Problems problems)
    {
        var unitByCode = units.GroupBy(u => u.Code).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        for (var r = 0; r < rows.Count; r++)
        {
            foreach (var code in rows[r].Row.Units)
            {
                if (!unitByCode.TryGetValue(code, out var unit)) { problems.Add($"{rows[r].Row.Where}: unit {code} does not exist"); continue; }
                if (owner[unit.Index] >= 0) { problems.Add($"{rows[r].Row.Where}: unit {code} is already claimed by {rows[owner[unit.Index]].Row.Region}"); continue; }
                owner[unit.Index] = r;
                members[r].Add(unit);
            }
        }
    }

    public static Geometry Union(IReadOnlyCollection<Geometry> parts) =>
        parts.Count == 0 ? Factory.CreateMultiPolygon() : parts.Count == 1 ? parts.First() : CascadedPolygonUnion.Union(parts.ToList());

    private static int NearestSeed(List<(int Sector, RegionRow Row)> rows, string countryKey, Coordinate point)
    {
        int best = -1, bestOpen = -1;
        double bestDistance = double.MaxValue, bestOpenDistance = double.MaxValue;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r].Row;
            if (row.Owner != countryKey) continue;
            var d = SquaredDistance(row.Lon, row.Lat, point);
            if (d < bestDistance) { bestDistance = d; best = r; }
            if (row.Units.Length == 0 && d < bestOpenDistance) { bestOpenDistance = d; bestOpen = r; }
        }
        return bestOpen >= 0 ? bestOpen : best;
    }

    private static double SquaredDistance(double lon, double lat, Coordinate p)
    {
        var dx = (lon - p.X) * System.Math.Cos(lat * System.Math.PI / 180);
        var dy = lat - p.Y;
        return dx * dx + dy * dy;
    }

    private static List<(Coordinate Site, Geometry Cell)> VoronoiCells(List<Coordinate> sites, Envelope clip)
    {
        var builder = new VoronoiDiagramBuilder();
        builder.SetSites(sites);
        var frame = new Envelope(clip);
        frame.ExpandBy(1);
        builder.ClipEnvelope = frame;
        var diagram = builder.GetDiagram(Factory);
        return Enumerable.Range(0, diagram.NumGeometries).Select(i => diagram.GetGeometryN(i)).Select(c => ((Coordinate)c.UserData, c)).ToList();
    }

    /// <summary>
    /// Regions without units take Voronoi cells out of the unit that holds their seed. An island of
    /// that unit is never cut: it goes whole to the seed on it, or to the cell that covers most of it.
    /// </summary>
    private static List<Geometry>[] SplitUnitsForEmptyRegions(List<(int Sector, RegionRow Row)> rows, List<AdminUnit>[] members,
        IReadOnlyList<AdminUnit> units, int[] owner, Problems problems, out List<string> splits)
    {
        splits = [];
        var pieces = rows.Select(_ => new List<Geometry>()).ToArray();
        var empty = Enumerable.Range(0, rows.Count).Where(r => members[r].Count == 0).ToList();
        var byUnit = new Dictionary<int, List<int>>();
        foreach (var r in empty)
        {
            var seed = Factory.CreatePoint(new Coordinate(rows[r].Row.Lon, rows[r].Row.Lat));
            var unit = units.FirstOrDefault(u => owner[u.Index] >= 0 && rows[owner[u.Index]].Row.Owner == rows[r].Row.Owner && u.Shape.Covers(seed));
            if (unit is null) { problems.Add($"{rows[r].Row.Where}: seed of '{rows[r].Row.Region}' lies in no unit of {rows[r].Row.Owner}"); continue; }
            if (!byUnit.TryGetValue(unit.Index, out var list)) byUnit[unit.Index] = list = [];
            list.Add(r);
        }
        foreach (var (unitIndex, claimants) in byUnit)
        {
            var unit = units[unitIndex];
            var holder = owner[unitIndex];
            splits.Add($"unit {unit.Code} ({unit.Name}) split by Voronoi cells between {rows[holder].Row.Region} and {string.Join(", ", claimants.Select(c => rows[c].Row.Region))}");
            var holderRow = rows[holder].Row;
            var holderPoint = unit.Shape.Covers(Factory.CreatePoint(new Coordinate(holderRow.Lon, holderRow.Lat)))
                ? new Coordinate(holderRow.Lon, holderRow.Lat)
                : unit.LabelPoint;
            var sites = new List<(int Row, Coordinate Site)> { (holder, holderPoint) };
            sites.AddRange(claimants.Select(r => (r, new Coordinate(rows[r].Row.Lon, rows[r].Row.Lat))));
            members[holder].Remove(unit);
            var allCells = VoronoiCells(sites.Select(x => x.Site).ToList(), unit.Shape.EnvelopeInternal);
            for (var p = 0; p < unit.Shape.NumGeometries; p++)
            {
                var part = unit.Shape.GetGeometryN(p);
                var inside = sites.Where(x => part.Covers(Factory.CreatePoint(x.Site))).ToList();
                if (inside.Count >= 2)
                {
                    var cells = VoronoiCells(inside.Select(x => x.Site).ToList(), part.EnvelopeInternal);
                    foreach (var (site, cell) in cells)
                    {
                        var piece = part.Intersection(cell);
                        if (!piece.IsEmpty) pieces[inside.First(x => x.Site.Equals2D(site)).Row].Add(piece);
                    }
                    continue;
                }
                // An island with one seed, or none, stays whole: with its seed's region, else with the
                // region whose cell covers most of it.
                var to = inside.Count == 1 ? inside[0].Site : allCells.MaxBy(c => c.Cell.Intersection(part).Area).Site;
                pieces[sites.First(x => x.Site.Equals2D(to)).Row].Add(part);
            }
        }
        return pieces;
    }
}
