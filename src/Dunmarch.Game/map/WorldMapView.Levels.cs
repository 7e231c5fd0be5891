using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Map;

/// <summary>
/// The map's detail levels: the baked shapes and the coarser copies of the detail levels file, each
/// with all its meshes. Each frame draws the coarsest level whose tolerance is at most
/// <see cref="LevelPixels"/> pixels of the kept picture. Only the drawn level is recoloured (cheaper
/// than recolouring every level); a level that becomes the drawn one first takes up the paints it
/// missed, and the wedges are clipped anew from its shapes.
/// </summary>
public sealed partial class WorldMapView
{
    /// <summary>The largest simplification drawn, in pixels of the kept picture.</summary>
    public const float LevelPixels = 1.2f;

    /// <summary>One detail level's shapes and meshes, and the paint version of each sector it shows.</summary>
    private sealed class DetailMeshes
    {
        public required float Tolerance;
        public required MapShape[] Shapes;
        public required TiledMesh Land, Water, Ground, LandLines;
        /// <summary>The borders as bands; null for a level that is only drawn where bands would be thinner than a line.</summary>
        public required TiledMesh? LandBands;
        public required WaterOutlines Outlines;
        public required int[] SeenVersion;
        private Mesh2D[]? _meshes;

        /// <summary>Every mesh of the level, lines and bands both.</summary>
        public Mesh2D[] Meshes => _meshes ??= new[] { Water, Ground, Land, Outlines.Lines, Outlines.Bands, LandLines, LandBands }
            .Where(m => m is not null).Select(m => m!.Mesh).ToArray();
    }

    /// <summary>The levels built so far; the others are taken from <see cref="_building"/> when first needed.</summary>
    private DetailMeshes?[] _levels = [];
    /// <summary>The levels being built off the main thread while the game starts (null: built, or being drawn first).</summary>
    private Task<DetailMeshes>?[] _building = [];
    private float[] _tolerances = [];
    private int _drawn;

    /// <summary>The index of the level drawn now: 0 is the baked shapes, higher ones are coarser.</summary>
    public int DrawnLevel => _drawn;

    /// <summary>The coarsest level whose tolerance is at most <see cref="LevelPixels"/> pixels at <paramref name="unitsPerPixel"/>.</summary>
    public static int LevelFor(ReadOnlySpan<float> tolerances, float unitsPerPixel)
    {
        var level = 0;
        for (var i = 1; i < tolerances.Length; i++)
            if (tolerances[i] <= LevelPixels * unitsPerPixel) level = i;
        return level;
    }

    /// <summary>
    /// Builds the levels on worker threads: they read only the baked map, and building them all took
    /// most of a second of the game scene's first frame. A level still being built when it is first
    /// needed is waited for; the one the start's zoom draws is first needed by the first frame's
    /// paints or draw, after the other components' starts.
    /// </summary>
    private void BuildLevels(float unitsPerPixel)
    {
        var detail = Map.DetailLevels;
        if (detail.Length == 0)
            Log.Info("The map is drawn at full detail only: " + (Map.DetailProblem ?? "the world has no detail levels."));
        _tolerances = new float[detail.Length + 1];
        _tolerances[0] = MapDetailFile.WorldTolerance;
        for (var l = 0; l < detail.Length; l++) _tolerances[l + 1] = detail[l].Tolerance;
        _levels = new DetailMeshes?[_tolerances.Length];
        _building = new Task<DetailMeshes>?[_tolerances.Length];
        _drawn = LevelFor(_tolerances, unitsPerPixel);
        // The drawn level first, alone: the first frame waits for it; the others after it.
        var drawn = _drawn;
        var first = _building[drawn] = Task.Run(() => BuildLevel(drawn));
        for (var l = 0; l < _levels.Length; l++)
        {
            var level = l;
            if (level != drawn) _building[level] = first.ContinueWith(_ => BuildLevel(level), TaskScheduler.Default);
        }
    }

    private bool IsBuilt(int level) => _levels[level] is not null || _building[level] is { IsCompleted: true };

    /// <summary>A level's meshes, waiting for its build when it is still running.</summary>
    private DetailMeshes Level(int level)
    {
        if (_levels[level] is { } built) return built;
        var meshes = _building[level]!.GetAwaiter().GetResult();
        _building[level] = null;
        return _levels[level] = meshes;
    }

    /// <summary>Waits until every level is built (tests look at the levels not drawn).</summary>
    public void FinishBuildingLevels()
    {
        for (var l = 0; l < _levels.Length; l++) Level(l);
    }

    /// <summary>The meshes of every built level not drawn now, to be uploaded ahead of the zoom that first draws them.</summary>
    private void AddOtherLevelsAhead(RenderQueue queue)
    {
        for (var l = 0; l < _levels.Length; l++)
        {
            if (l == _drawn || (_levels[l] is null && _building[l] is not { IsCompletedSuccessfully: true })) continue;
            foreach (var mesh in Level(l).Meshes) queue.AddUploadAhead(mesh);
        }
    }

    private DetailMeshes BuildLevel(int level)
    {
        if (level == 0)
        {
            var full = new MapShape[Map.Sectors.Length];
            for (var i = 0; i < full.Length; i++) full[i] = Map.Sectors[i].Shape;
            return BuildLevel(MapDetailFile.WorldTolerance, full, Map.Neutral, Map.Ice);
        }
        var detail = Map.DetailLevels[level - 1];
        return BuildLevel(detail.Tolerance, detail.Sectors, detail.Neutral, detail.Ice);
    }

    private DetailMeshes BuildLevel(float tolerance, MapShape[] shapes, MapShape neutral, MapShape ice)
    {
        // A coarser level is drawn only from tolerance / LevelPixels units per pixel on; bands only below
        // LandBorderWidth / LineBorderMaxPixels.
        var bands = tolerance <= MapDetailFile.WorldTolerance || tolerance / LevelPixels < MapPalette.LandBorderWidth / LineBorderMaxPixels;
        var grid = new TiledMesh.Box(Map.MinX, Map.MinY, Map.MaxX, Map.MaxY);
        var colors = new CountryColorTable(Map.Countries);
        var land = new List<MeshPiece>();
        var water = new List<MeshPiece>();
        var landShapes = new List<MapShape>();
        for (var i = 0; i < Map.Sectors.Length; i++)
        {
            var onLand = Map.Sectors[i].Kind == SectorKind.Region;
            (onLand ? land : water).Add(MapPieces.Of(shapes[i], MapScene.InitialColor(Map.Sectors[i], colors).ToBytes()));
            if (onLand) landShapes.Add(shapes[i]);
        }
        var ground = MapPieces.SplitByTile(neutral, MapPalette.NeutralLand, grid, TileColumns, TileRows);
        ground.AddRange(MapPieces.SplitByTile(ice, MapPalette.Ice, grid, TileColumns, TileRows));
        var landSegments = MapPieces.WithoutSeam(OutlineMesh.UniqueSegments(MapPieces.Rings(landShapes)), Map.MinX, Map.MaxX);
        foreach (var shape in landShapes) landSegments.AddRange(SeamBorders.Of(shape, Map.MinX, Map.MaxX));
        return new DetailMeshes
        {
            Tolerance = tolerance,
            Shapes = shapes,
            Land = TiledMesh.Build(land, grid, TileColumns, TileRows),
            Water = TiledMesh.Build(water, grid, TileColumns, TileRows),
            Ground = TiledMesh.Build(ground, grid, TileColumns, TileRows),
            LandLines = BuildBorders(landSegments, MapPalette.LandBorder, grid, null),
            LandBands = bands ? BuildBorders(landSegments, MapPalette.LandBorder, grid, MapPalette.LandBorderWidth) : null,
            Outlines = new WaterOutlines(Map, grid, TileColumns, TileRows, MapPalette.WaterBorderWidth, shapes, bands),
            SeenVersion = new int[Map.Sectors.Length],
        };
    }

    private static TiledMesh BuildBorders(List<(Vec2, Vec2)> segments, Rgba color, TiledMesh.Box grid, float? width) =>
        TiledMesh.Build(MapPieces.Borders(segments, color, grid, TileColumns, TileRows, width), grid, TileColumns, TileRows,
            width is null ? MeshPrimitive.Lines : MeshPrimitive.Triangles, (width ?? 0f) / 2f);

    /// <summary>Makes the level for this zoom the drawn one: it takes up the paints it missed and the wedges are clipped from its shapes.</summary>
    private void DrawLevelFor(float unitsPerPixel)
    {
        var level = LevelFor(_tolerances, unitsPerPixel);
        if (level == _drawn) return;
        _drawn = level;
        for (var i = 0; i < _hasWedges.Length; i++)
            if (_hasWedges[i]) RebuildWedges(i);
        ApplyPaints();
    }
}
