using System.Diagnostics;
using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using MapBaker.Raster;
using MapBaker.Shapes;
using MapBaker.Sources;
using MapBaker.Tables;
using NetTopologySuite.Geometries;

namespace MapBaker.World;

/// <summary>The whole bake: sources and tables in, the world file out.</summary>
public sealed class WorldBaker(BakePaths paths, Problems problems, TextWriter log)
{
    /// <summary>Simplification tolerance of the land borders, in map units (about 0.05°).</summary>
    public const double LandTolerance = 0.3;
    /// <summary>Simplification tolerance of the raster-made borders between water sectors.</summary>
    public const double WaterTolerance = 0.8;
    /// <summary>How far, in cells, the water grows over the coast before the land is cut out of it.</summary>
    public const int CoastOverlapCells = 3;

    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public WorldMap Bake()
    {
        var names = NameList.OfTheGame();
        var catalog = new SectorCatalog(names);
        var tables = WorldTables.Read(paths.Tables, problems);
        CheckCountries(names, tables);
        Step("tables read");

        var units = AdminUnits.Read(paths.AdminUnits);
        var atlasLand = AntimeridianCut.ToFlatMap(
            TopoJsonReader.Read(File.ReadAllText(paths.AtlasLand), "land").SelectMany(f => f.Polygons).ToList());
        CheckAtlasIds(tables, TopoJsonReader.Read(File.ReadAllText(paths.AtlasCountries), "countries"));
        Step($"sources read: {units.Count} units");

        var regions = RegionAssembly.Build(catalog, tables, units, problems);
        foreach (var note in regions.DetachedAssignments.Concat(regions.VoronoiSplits)) log.WriteLine("note: " + note);
        Step($"regions assembled: {regions.Regions.Count}");

        var raster = WorldRaster.Build(catalog, regions, atlasLand, tables, problems);
        var pairs = Neighbours.Find(raster.Grid, catalog, tables.Straits, problems);
        foreach (var (from, to) in Neighbours.LinkLoneSectors(raster.Grid, catalog, pairs))
            log.WriteLine($"note: {catalog.Sectors[from].EnglishName} touches no sector it can list; linked to the nearest, {catalog.Sectors[to].EnglishName}");
        var lists = Neighbours.Split(catalog, pairs);
        Step($"raster and neighbours: {pairs.Count} pairs");

        var land = regions.Regions.Select(r => CoverageShapes.CropToMap(MapProjection.Project(r.Shape)))
            .Append(CoverageShapes.CropToMap(MapProjection.Project(regions.Neutral))).ToArray();
        log.WriteLine($"land coverage before simplification: {CoverageShapes.InvalidCount(land)} shapes whose borders do not match their neighbours' exactly");
        land = CoverageShapes.SimplifyLand(land, LandTolerance);
        var landUnion = CoverageShapes.Union(land);
        Step("land shapes simplified");

        var waterShapes = WaterShapes(raster, catalog, landUnion);
        Step("water shapes cut");

        var shapes = new Geometry?[catalog.Count];
        for (var i = 0; i < regions.Regions.Count; i++) shapes[regions.Regions[i].Sector] = land[i];
        foreach (var (label, shape) in waterShapes)
            if (label < catalog.Count) shapes[label] = shape;

        var populations = RegionPopulations(tables, regions);
        var sectors = new MapSector[catalog.Count];
        var owners = regions.Regions.ToDictionary(r => r.Sector, r => r.Row.Owner);
        foreach (var entry in catalog.Sectors)
        {
            var shape = shapes[entry.Index];
            if (shape is null || shape.IsEmpty) problems.Add($"{entry.Kind.ToString().ToLowerInvariant()} without a shape: {entry.EnglishName}");
            var (borderRegions, borderSeas, borderOceans) = lists[entry.Index];
            sectors[entry.Index] = new MapSector
            {
                ObjectName = entry.ObjectName,
                EnglishName = entry.EnglishName,
                Kind = entry.Kind,
                Owner = owners.GetValueOrDefault(entry.Index, ""),
                Population = populations.GetValueOrDefault(entry.Index),
                BorderRegions = borderRegions.ToArray(),
                BorderSeas = borderSeas.ToArray(),
                BorderOceans = borderOceans.ToArray(),
                LabelPoint = shape is null || shape.IsEmpty ? Vec2.Zero : MeshBuilder.LabelPoint(shape),
                Shape = shape is null || shape.IsEmpty ? MapShape.Empty : MeshBuilder.Build(shape, problems, entry.EnglishName),
            };
        }
        Step("sectors triangulated");
        foreach (var s in sectors)
            if (s.BorderRegions.Length + s.BorderSeas.Length + s.BorderOceans.Length == 0)
                problems.Add($"sector without neighbours: {s.EnglishName} (add a strait link or move a water seed)");

        var bounds = MapProjection.Bounds;
        var map = new WorldMap
        {
            MinX = (float)bounds.MinX, MinY = (float)bounds.MinY, MaxX = (float)bounds.MaxX, MaxY = (float)bounds.MaxY,
            Sectors = sectors,
            Countries = Countries(names, tables, sectors, pairs),
            Neutral = MeshBuilder.Build(land[^1], problems, "neutral land"),
            Ice = waterShapes.TryGetValue(WorldRaster.Ice, out var ice) ? MeshBuilder.Build(ice, problems, "ice") : MapShape.Empty,
        };
        Step("world assembled");
        return map;
    }

    private void Step(string what) => log.WriteLine($"[{_clock.Elapsed:mm\\:ss}] {what}");

    private void CheckCountries(NameList names, WorldTables tables)
    {
        var listed = tables.Countries.Select(c => c.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var key in names.Countries)
            if (!listed.Contains(key)) problems.Add($"country without a row in countries.tsv: {key}");
        var known = names.Countries.ToHashSet(StringComparer.Ordinal);
        foreach (var row in tables.Countries)
            if (!known.Contains(row.Key)) problems.Add($"{row.Where}: '{row.Key}' is not a country key");
    }

    /// <summary>Every atlas id of the country and neutral tables names a shape of the atlas, and no id is given twice.</summary>
    private void CheckAtlasIds(WorldTables tables, IReadOnlyList<TopoFeature> atlas)
    {
        var ids = atlas.Select(f => f.Id).ToHashSet(StringComparer.Ordinal);
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (where, id) in tables.Countries.Select(c => (c.Where, c.AtlasId)).Concat(tables.Neutral.Select(n => (n.Where, n.AtlasId))))
        {
            if (id.Length == 0) continue;
            if (!ids.Contains(id)) problems.Add($"{where}: atlas id {id} is not in the atlas");
            else if (!given.TryAdd(id, where)) problems.Add($"{where}: atlas id {id} is already given at {given[id]}");
        }
    }

    private Dictionary<ushort, Geometry> WaterShapes(WorldRaster raster, SectorCatalog catalog, Geometry landUnion)
    {
        var grown = raster.WaterReachingOverCoast(catalog.Count, CoastOverlapCells);
        var traced = BoundaryTracer.Trace(grown, l => l == WorldRaster.Ice || (l >= raster.FirstWaterSector && l < catalog.Count));
        var labels = traced.Keys.OrderBy(l => l).ToArray();
        var cut = labels.ToDictionary(l => l, l => CoverageShapes.Clean(CoverageShapes.CropToMap(CoverageShapes.Clean(MapProjection.Project(traced[l]))).Difference(landUnion)));
        var moved = DetachedPieces.Reassign(cut, l => l < catalog.Count);
        log.WriteLine($"detached water pieces moved to a neighbour: {moved}");
        var simplified = CoverageShapes.SimplifyInner(labels.Select(l => cut[l]).ToArray(), WaterTolerance);
        return labels.Zip(simplified).ToDictionary(p => p.First, p => p.Second);
    }

    /// <summary>Region populations: known figures from the table, the rest of each country's total by area.</summary>
    private Dictionary<int, long> RegionPopulations(WorldTables tables, RegionAssembly regions)
    {
        var result = new Dictionary<int, long>();
        foreach (var country in tables.Countries)
        {
            var own = regions.Regions.Where(r => r.Row.Owner == country.Key).ToList();
            if (own.Count == 0) continue;
            var known = own.Where(r => r.Row.Population is not null).Sum(r => r.Row.Population!.Value);
            if (known > country.Population && own.Any(r => r.Row.Population is null))
                problems.Add($"{country.Key}: the known region populations ({known}) exceed the country's total ({country.Population})");
            var split = PopulationSplit.Split(country.Population, own.Select(r => (r.Row.Population, GroundArea(r.Shape))).ToList(), out _);
            var raised = PopulationSplit.RaiseToGrowing(split);
            if (raised >= 0) log.WriteLine($"note: {own[raised].Row.Region} ({country.Key}) raised to {PopulationSplit.SmallestGrowing} people so that it can grow");
            for (var i = 0; i < own.Count; i++) result[own[i].Sector] = split[i];
        }
        return result;
    }

    /// <summary>Area in square degrees of latitude, longitude scaled by the cosine of the latitude.</summary>
    private static double GroundArea(Geometry lonLat) => lonLat.Area * System.Math.Cos(lonLat.Centroid.Y * System.Math.PI / 180);

    private MapCountry[] Countries(NameList names, WorldTables tables, MapSector[] sectors, IEnumerable<(int A, int B)> pairs)
    {
        var keyIndex = names.Countries.Select((k, i) => (k, i)).ToDictionary(p => p.k, p => p.i, StringComparer.Ordinal);
        var adjacent = new List<(int, int)>();
        foreach (var (a, b) in pairs)
        {
            if (sectors[a].Kind != SectorKind.Region || sectors[b].Kind != SectorKind.Region) continue;
            if (keyIndex.TryGetValue(sectors[a].Owner, out var ca) && keyIndex.TryGetValue(sectors[b].Owner, out var cb) && ca != cb)
                adjacent.Add((ca, cb));
        }
        var colours = CountryColouring.Colour(names.Countries.Count, adjacent);
        var rows = tables.Countries.GroupBy(c => c.Key).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        return names.Countries.Select((key, i) =>
        {
            var row = rows.GetValueOrDefault(key);
            return new MapCountry
            {
                Key = key,
                Colour = colours[i],
                FlagFile = FlagFiles.FileName(key),
                Population = sectors.Where(s => s.Owner == key).Sum(s => s.Population) is var p && p > 0 ? p : row?.Population ?? 0,
            };
        }).ToArray();
    }
}
