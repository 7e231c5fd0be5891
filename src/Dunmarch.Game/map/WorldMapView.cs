using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// Draws the baked map: every land region in its owner's colour, the water sectors, neutral land,
/// polar ice and all borders. It follows owner changes by reading each region's owner every frame.
/// The map repeats to the left and right: it is drawn once for every repeat that the main camera's
/// kept area touches, and of each repeat only the tiles inside that area. Borders are one-pixel
/// lines while their width would be at most 1.5 pixels, bands when zoomed in further.
/// </summary>
public sealed class WorldMapView : Component, IDrawable
{
    public const int TileColumns = 16;
    public const int TileRows = 8;
    /// <summary>Borders become bands once a band would be wider than this on screen.</summary>
    public const float LineBorderMaxPixels = 1.5f;

    public WorldMap Map = null!;

    private readonly Dictionary<string, Rgba> _countryColors = new(StringComparer.Ordinal);
    private SectorState?[] _regions = Array.Empty<SectorState?>();
    private string?[] _drawnOwners = Array.Empty<string?>();
    private TiledMesh _land = null!;
    private TiledMesh _water = null!;
    private TiledMesh _ground = null!;
    private TiledMesh _landLines = null!, _landBands = null!, _waterLines = null!, _waterBands = null!;
    private Camera2D? _camera;

    /// <summary>The mesh of the land regions, one piece per region in the order of the map's regions (tests read its colours).</summary>
    public TiledMesh Land => _land;
    public TiledMesh Water => _water;

    protected override void OnStarted()
    {
        foreach (var c in Map.Countries) _countryColors[c.Key] = c.Colour;
        var grid = new TiledMesh.Box(Map.MinX, Map.MinY, Map.MaxX, Map.MaxY);
        var land = new List<MeshPiece>();
        var water = new List<MeshPiece>();
        var regionStates = new List<SectorState?>();
        var landShapes = new List<MapShape>();
        var waterShapes = new List<MapShape>();
        foreach (var sector in Map.Sectors)
        {
            if (sector.Kind == SectorKind.Region)
            {
                land.Add(MapPieces.Of(sector.Shape, MapPalette.UnownedLand));
                regionStates.Add(Runtime.Index.FindObject(sector.ObjectName)?.GetComponent<SectorState>());
                landShapes.Add(sector.Shape);
            }
            else
            {
                water.Add(MapPieces.Of(sector.Shape, MapPalette.Water));
                waterShapes.Add(sector.Shape);
            }
        }
        _regions = regionStates.ToArray();
        _drawnOwners = new string?[_regions.Length];
        _land = TiledMesh.Build(land, grid, TileColumns, TileRows);
        _water = TiledMesh.Build(water, grid, TileColumns, TileRows);
        var ground = MapPieces.SplitByTile(Map.Neutral, MapPalette.NeutralLand, grid, TileColumns, TileRows);
        ground.AddRange(MapPieces.SplitByTile(Map.Ice, MapPalette.Ice, grid, TileColumns, TileRows));
        _ground = TiledMesh.Build(ground, grid, TileColumns, TileRows);
        var landSegments = MapPieces.WithoutSeam(OutlineMesh.UniqueSegments(MapPieces.Rings(landShapes)), Map.MinX, Map.MaxX);
        var waterSegments = MapPieces.WithoutSeam(OutlineMesh.UniqueSegments(MapPieces.Rings(waterShapes)), Map.MinX, Map.MaxX);
        _landLines = BuildBorders(landSegments, MapPalette.LandBorder, grid, null);
        _landBands = BuildBorders(landSegments, MapPalette.LandBorder, grid, MapPalette.LandBorderWidth);
        _waterLines = BuildBorders(waterSegments, MapPalette.WaterBorder, grid, null);
        _waterBands = BuildBorders(waterSegments, MapPalette.WaterBorder, grid, MapPalette.WaterBorderWidth);
        _camera = Runtime.Index.FindWithTag("MainCamera")?.GetComponent<Camera2D>();
        RecolorChangedOwners();
    }

    private static TiledMesh BuildBorders(List<(Vec2, Vec2)> segments, Rgba color, TiledMesh.Box grid, float? width) =>
        TiledMesh.Build(MapPieces.Borders(segments, color, grid, TileColumns, TileRows, width), grid, TileColumns, TileRows,
            width is null ? MeshPrimitive.Lines : MeshPrimitive.Triangles, (width ?? 0f) / 2f);

    protected override void OnLateFrame() => RecolorChangedOwners();

    public void Draw(RenderQueue queue)
    {
        if (_land is null) return;
        var area = KeptAreaOf();
        var period = Map.Width;
        var lines = MapPalette.LandBorderWidth / area.UnitsPerPixel <= LineBorderMaxPixels;
        _water.AddVisible(queue, area, period, order: 0);
        _ground.AddVisible(queue, area, period, order: 1);
        _land.AddVisible(queue, area, period, order: 2);
        (lines ? _waterLines : _waterBands).AddVisible(queue, area, period, order: 3);
        (lines ? _landLines : _landBands).AddVisible(queue, area, period, order: 4);
    }

    /// <summary>The area the main camera keeps this frame; the whole map once when there is no camera.</summary>
    private KeptArea KeptAreaOf()
    {
        if (!Alive.Is(_camera)) _camera = Runtime.Index.FindWithTag("MainCamera")?.GetComponent<Camera2D>();
        if (Alive.Is(_camera) && !_camera!.Kept.IsEmpty) return _camera.Kept;
        return new KeptArea(Map.MinX, Map.MinY, Map.MaxX, Map.MaxY, Map.Height / 720f, WholePeriod: true);
    }

    /// <summary>Recolours the regions whose owner differs from the one drawn; a gone owner shows as unowned land.</summary>
    private void RecolorChangedOwners()
    {
        for (var i = 0; i < _regions.Length; i++)
        {
            var state = _regions[i];
            var owner = Alive.Is(state) ? state!.Control : null;
            if (ReferenceEquals(owner, _drawnOwners[i]) || owner == _drawnOwners[i]) continue;
            _drawnOwners[i] = owner;
            _land.Recolor(i, owner is not null && _countryColors.TryGetValue(owner, out var color) ? color : MapPalette.UnownedLand);
        }
    }
}
