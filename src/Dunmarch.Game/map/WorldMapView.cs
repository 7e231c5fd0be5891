using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Map;

/// <summary>
/// Draws the baked map: the sectors in the colours their gradient components paint, with the
/// battle wedges over them, neutral land, polar ice and all borders. The map repeats to the left
/// and right: it is drawn once for every repeat that the main camera's kept area touches, and of
/// each repeat only the tiles inside that area. Borders are one-pixel lines while a band would be
/// at most 1.5 pixels wide, bands when zoomed in further.
/// </summary>
public sealed partial class WorldMapView : Component, IDrawable
{
    public const int TileColumns = 16;
    public const int TileRows = 8;
    /// <summary>Borders become bands once a band would be wider than this on screen.</summary>
    public const float LineBorderMaxPixels = 1.5f;

    public WorldMap Map = null!;

    private TiledMesh _land = null!;
    private TiledMesh _water = null!;
    private TiledMesh _ground = null!;
    private TiledMesh _landLines = null!, _landBands = null!;
    private WaterOutlines _outlines = null!;
    /// <summary>The camera whose kept area decides what is drawn; the main camera is looked up when it is gone.</summary>
    public Camera2D? Camera;

    /// <summary>The mesh of the land regions, one piece per region in the order of the map's regions (tests read its colours).</summary>
    public TiledMesh Land => _land;
    public TiledMesh Water => _water;

    protected override void OnStarted()
    {
        var grid = new TiledMesh.Box(Map.MinX, Map.MinY, Map.MaxX, Map.MaxY);
        var colors = new CountryColorTable(Map.Countries);
        var land = new List<MeshPiece>();
        var water = new List<MeshPiece>();
        var landShapes = new List<MapShape>();
        _sectors = new SectorSlot[Map.Sectors.Length];
        for (var i = 0; i < Map.Sectors.Length; i++)
        {
            var sector = Map.Sectors[i];
            var onLand = sector.Kind == SectorKind.Region;
            var pieces = onLand ? land : water;
            _sectors[i] = new SectorSlot(onLand, pieces.Count, Runtime.Index.FindObject(sector.ObjectName)?.GetComponent<ShaderApplier>());
            pieces.Add(MapPieces.Of(sector.Shape, MapScene.InitialColor(sector, colors).ToBytes()));
            if (onLand) landShapes.Add(sector.Shape);
        }
        _land = TiledMesh.Build(land, grid, TileColumns, TileRows);
        _water = TiledMesh.Build(water, grid, TileColumns, TileRows);
        var ground = MapPieces.SplitByTile(Map.Neutral, MapPalette.NeutralLand, grid, TileColumns, TileRows);
        ground.AddRange(MapPieces.SplitByTile(Map.Ice, MapPalette.Ice, grid, TileColumns, TileRows));
        _ground = TiledMesh.Build(ground, grid, TileColumns, TileRows);
        var landSegments = MapPieces.WithoutSeam(OutlineMesh.UniqueSegments(MapPieces.Rings(landShapes)), Map.MinX, Map.MaxX);
        _landLines = BuildBorders(landSegments, MapPalette.LandBorder, grid, null);
        _landBands = BuildBorders(landSegments, MapPalette.LandBorder, grid, MapPalette.LandBorderWidth);
        _outlines = new WaterOutlines(Map, grid, TileColumns, TileRows, MapPalette.WaterBorderWidth);
        ApplyPaints();
    }

    private static TiledMesh BuildBorders(List<(Vec2, Vec2)> segments, Rgba color, TiledMesh.Box grid, float? width) =>
        TiledMesh.Build(MapPieces.Borders(segments, color, grid, TileColumns, TileRows, width), grid, TileColumns, TileRows,
            width is null ? MeshPrimitive.Lines : MeshPrimitive.Triangles, (width ?? 0f) / 2f);

    /// <summary>After the frame's routines: the blends of this frame are in the paint records.</summary>
    protected override void OnLateFrame() => ApplyPaints();

    public void Draw(RenderQueue queue)
    {
        if (_land is null) return;
        var area = KeptAreaOf();
        var period = Map.Width;
        var lines = MapPalette.LandBorderWidth / area.UnitsPerPixel <= LineBorderMaxPixels;
        _water.AddVisible(queue, area, period, order: 0);
        _ground.AddVisible(queue, area, period, order: 1);
        _land.AddVisible(queue, area, period, order: 2);
        _wedges?.AddVisible(queue, area, period, order: 3);
        (lines ? _outlines.Lines : _outlines.Bands).AddVisible(queue, area, period, order: 4);
        (lines ? _landLines : _landBands).AddVisible(queue, area, period, order: 5);
    }

    /// <summary>The area the main camera keeps this frame; the whole map once when there is no camera.</summary>
    private KeptArea KeptAreaOf()
    {
        if (!Alive.Is(Camera) || !Camera!.SceneObject.ActiveInHierarchy)
            Camera = Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>();
        if (Alive.Is(Camera) && !Camera!.Kept.IsEmpty) return Camera.Kept;
        return new KeptArea(Map.MinX, Map.MinY, Map.MaxX, Map.MaxY, Map.Height / 720f, WholePeriod: true);
    }
}
