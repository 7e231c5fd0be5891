using Dunmarch.Game.Content;
using MapBaker.Raster;
using MapBaker.Shapes;
using MapBaker.Tables;
using NetTopologySuite.Geometries;

namespace MapBaker.World;

/// <summary>
/// The world on a 0.05° raster: land regions and neutral land from their shapes, atlas land that no
/// unit covers given to the nearest region, polar water marked as ice, and the seas and ocean sectors
/// grown from their seeds through water only. Neighbours are read off it.
/// </summary>
public sealed class WorldRaster
{
    public const double CellSize = 0.05;
    /// <summary>Water beyond these latitudes is ice, not a sector.</summary>
    public const double IceNorth = 72;
    public const double IceSouth = -72;
    /// <summary>Water that no seed reaches is ice beyond these latitudes (polar gulfs), elsewhere a leftover piece.</summary>
    public const double PolarLeftover = 66;
    public const ushort Neutral = 60000;
    public const ushort Ice = 60001;
    public const ushort Lake = 60002;
    public const ushort PendingLand = 60003;

    public required LabelGrid Grid { get; init; }

    public static WorldRaster Build(SectorCatalog catalog, RegionAssembly regions, Geometry atlasLand, WorldTables tables, Problems problems)
    {
        var height = (int)System.Math.Round((MapProjection.NorthLimit - MapProjection.SouthLimit) / CellSize);
        var grid = new LabelGrid(-180, MapProjection.NorthLimit, CellSize, (int)System.Math.Round(360 / CellSize), height);
        PaintLand(grid, regions, atlasLand);
        MarkIce(grid);
        GrowWater(grid, catalog, tables.WaterSeeds, problems);
        return new WorldRaster { Grid = grid, FirstWaterSector = catalog.Sectors.First(s => s.Kind != SectorKind.Region).Index };
    }

    public static void PaintLand(LabelGrid grid, RegionAssembly regions, Geometry atlasLand)
    {
        PolygonRasterizer.Fill(grid, regions.Neutral, Neutral);
        foreach (var region in regions.Regions)
        {
            var label = (ushort)region.Sector;
            if (PolygonRasterizer.Fill(grid, region.Shape, label) > 0) continue;
            // A region smaller than a cell still needs a cell for its neighbours.
            var at = region.Shape.InteriorPoint.Coordinate;
            var cell = grid.IndexOf(at.X, at.Y);
            if (cell >= 0) grid.Cells[cell] = label;
        }
        PolygonRasterizer.Fill(grid, atlasLand, PendingLand, onlyEmpty: true);
        var regionCells = Enumerable.Range(0, grid.Cells.Length).Where(i => grid.Cells[i] < Neutral);
        LabelGrowth.Grow(grid, regionCells, l => l == PendingLand);
        for (var i = 0; i < grid.Cells.Length; i++)
            if (grid.Cells[i] == PendingLand) grid.Cells[i] = Neutral;
    }

    public static void MarkIce(LabelGrid grid)
    {
        for (var row = 0; row < grid.Height; row++)
        {
            var lat = grid.CentreLat(row);
            if (lat is < IceNorth and > IceSouth) continue;
            for (var col = 0; col < grid.Width; col++)
                if (grid[col, row] == LabelGrid.Empty) grid[col, row] = Ice;
        }
    }

    public static void GrowWater(LabelGrid grid, SectorCatalog catalog, IReadOnlyList<WaterSeedRow> seeds, Problems problems)
    {
        var seedCells = new List<int>();
        var seeded = new HashSet<int>();
        foreach (var seed in seeds)
        {
            var kind = seed.Kind == "sea" ? SectorKind.Sea : SectorKind.Ocean;
            var sector = catalog.Find(kind, seed.Sector);
            if (sector is null) { problems.Add($"{seed.Where}: '{seed.Sector}' is not a {seed.Kind} name"); continue; }
            var cell = NearestWater(grid, seed.Lon, seed.Lat);
            if (cell < 0) { problems.Add($"{seed.Where}: seed of '{seed.Sector}' is not in open water"); continue; }
            if (grid.Cells[cell] != LabelGrid.Empty) continue; // two seeds in one cell: the first one keeps it
            grid.Cells[cell] = (ushort)sector.Value;
            seedCells.Add(cell);
            seeded.Add(sector.Value);
        }
        foreach (var s in catalog.Sectors)
            if (s.Kind != SectorKind.Region && !seeded.Contains(s.Index)) problems.Add($"{s.Kind.ToString().ToLowerInvariant()} without a seed: {s.EnglishName}");
        LabelGrowth.Grow(grid, seedCells, l => l == LabelGrid.Empty);
        LeftoverWater.Assign(grid, catalog.Sectors.First(s => s.Kind != SectorKind.Region).Index, catalog.Count, PolarLeftover, Ice, Lake);
    }

    /// <summary>The seed's cell when it is water, else the nearest water cell within two cells (coast lines differ a little between sources).</summary>
    private static int NearestWater(LabelGrid grid, double lon, double lat)
    {
        for (var reach = 0; reach <= 2; reach++)
            for (var dy = -reach; dy <= reach; dy++)
                for (var dx = -reach; dx <= reach; dx++)
                {
                    var cell = grid.IndexOf(lon + dx * grid.CellSize, lat + dy * grid.CellSize);
                    if (cell >= 0 && grid.Cells[cell] == LabelGrid.Empty) return cell;
                }
        return -1;
    }

    /// <summary>Water sectors and ice spread a few cells onto the land, so that cutting the land out of them leaves no gap at the coast.</summary>
    public LabelGrid WaterReachingOverCoast(int sectorCount, int cells)
    {
        var grown = Grid.Clone();
        bool IsWater(ushort l) => l == Ice || (l < sectorCount && l >= FirstWaterSector);
        var front = Enumerable.Range(0, grown.Cells.Length).Where(i => IsWater(grown.Cells[i]));
        LabelGrowth.Grow(grown, front, l => !IsWater(l), cells);
        return grown;
    }

    public int FirstWaterSector { get; init; }
}
