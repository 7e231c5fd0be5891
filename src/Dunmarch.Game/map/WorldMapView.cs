using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// Draws the baked map: every land region in its owner's colour, the water sectors, neutral land,
/// polar ice and all borders. It follows owner changes by reading each region's owner every frame.
/// The map repeats to the left and right, so a copy is drawn on each side of the one in the middle.
/// </summary>
public sealed class WorldMapView : Component, IDrawable
{
    public WorldMap Map = null!;

    /// <summary>The camera whose view decides which copies are drawn; looked up by tag again only once it is gone or switched off.</summary>
    public Camera2D? Camera;

    private readonly Dictionary<string, Rgba> _countryColors = new(StringComparer.Ordinal);
    private SectorState?[] _regions = Array.Empty<SectorState?>();
    private string?[] _drawnOwners = Array.Empty<string?>();
    private SectorMesh _land = null!;
    private SectorMesh _water = null!;
    private Mesh2D _neutral = null!;
    private Mesh2D _ice = null!;
    private Mesh2D _landBorders = null!;
    private Mesh2D _waterBorders = null!;

    /// <summary>The mesh of the land regions, in the order of the map's regions (tests read its colours).</summary>
    public SectorMesh Land => _land;

    protected override void OnStarted()
    {
        foreach (var c in Map.Countries) _countryColors[c.Key] = c.Colour;
        var regionShapes = new List<MapShape>();
        var waterShapes = new List<MapShape>();
        var regionStates = new List<SectorState?>();
        var landRings = new List<(Vec2[], int[])>();
        var waterRings = new List<(Vec2[], int[])>();
        foreach (var sector in Map.Sectors)
        {
            if (sector.Kind == SectorKind.Region)
            {
                regionShapes.Add(sector.Shape);
                regionStates.Add(Runtime.Index.FindObject(sector.ObjectName)?.GetComponent<SectorState>());
                landRings.Add((sector.Shape.Points, sector.Shape.RingStarts));
            }
            else
            {
                waterShapes.Add(sector.Shape);
                waterRings.Add((sector.Shape.Points, sector.Shape.RingStarts));
            }
        }
        _regions = regionStates.ToArray();
        _drawnOwners = new string?[_regions.Length];
        _land = SectorMesh.Build(regionShapes, MapPalette.UnownedLand);
        _water = SectorMesh.Build(waterShapes, MapPalette.Water);
        _neutral = SectorMesh.Build(new[] { Map.Neutral }, MapPalette.NeutralLand).Mesh;
        _ice = SectorMesh.Build(new[] { Map.Ice }, MapPalette.Ice).Mesh;
        _landBorders = OutlineMesh.Build(landRings, MapPalette.LandBorderWidth, MapPalette.LandBorder);
        _waterBorders = OutlineMesh.Build(waterRings, MapPalette.WaterBorderWidth, MapPalette.WaterBorder);
        RecolorChangedOwners();
    }

    protected override void OnLateFrame() => RecolorChangedOwners();

    public void Draw(RenderQueue queue)
    {
        if (_land is null) return;
        var (viewLeft, viewRight) = VisibleRange();
        for (var copy = -1; copy <= 1; copy++)
        {
            var offset = new Vec2(copy * Map.Width, 0);
            if (Map.MaxX + offset.X <= viewLeft || Map.MinX + offset.X >= viewRight) continue;
            queue.AddMesh(_water.Mesh, offset, order: 0);
            queue.AddMesh(_ice, offset, order: 1);
            queue.AddMesh(_neutral, offset, order: 1);
            queue.AddMesh(_land.Mesh, offset, order: 2);
            queue.AddMesh(_waterBorders, offset, order: 3);
            queue.AddMesh(_landBorders, offset, order: 4);
        }
    }

    /// <summary>The horizontal world range that the main camera shows; everything when there is no camera.</summary>
    private (float left, float right) VisibleRange()
    {
        if (!Alive.Is(Camera) || !Camera!.SceneObject.ActiveInHierarchy)
            Camera = Runtime.Index.FindWithTag(SceneNames.MainCamera)?.GetComponent<Camera2D>();
        var camera = Camera;
        if (!Alive.Is(camera)) return (float.MinValue, float.MaxValue);
        var render = Runtime.Render;
        var halfWidth = camera!.HalfHeight * camera.ViewportWidth * render.ScreenWidth / MathF.Max(1f, camera.ViewportHeight * render.ScreenHeight);
        return (camera.Center.X - halfWidth, camera.Center.X + halfWidth);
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
