using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Map;

/// <summary>
/// Draws the baked map: the sectors in the colours their gradient components paint, with the
/// battle wedges over them, neutral land, polar ice and all borders. The map repeats to the left
/// and right: it is drawn once for every repeat that the main camera's kept area touches, and of
/// each repeat only the tiles inside that area, at the detail level that suits the zoom. Borders are
/// one-pixel lines while a band would be at most 1.5 pixels wide, bands when zoomed in further.
/// </summary>
public sealed partial class WorldMapView : Component, IDrawable
{
    public const int TileColumns = 32;
    public const int TileRows = 16;
    /// <summary>Borders become bands once a band would be wider than this on screen.</summary>
    public const float LineBorderMaxPixels = 1.5f;

    public WorldMap Map = null!;

    /// <summary>The camera whose kept area decides what is drawn; the main camera is looked up when it is gone.</summary>
    public Camera2D? Camera;

    /// <summary>The drawn level's mesh of the land regions, one piece per region in the order of the map's regions (tests read its colours).</summary>
    public TiledMesh Land
    {
        get
        {
            if (_paintsWaiting) ApplyPaints();
            return Level(_drawn).Land;
        }
    }

    protected override void OnStarted()
    {
        _sectors = new SectorSlot[Map.Sectors.Length];
        int landCount = 0, waterCount = 0;
        for (var i = 0; i < Map.Sectors.Length; i++)
        {
            var onLand = Map.Sectors[i].Kind == SectorKind.Region;
            _sectors[i] = new SectorSlot(onLand, onLand ? landCount++ : waterCount++, Runtime.Index.FindObject(Map.Sectors[i].ObjectName)?.GetComponent<ShaderApplier>());
        }
        _hasWedges = new bool[_sectors.Length];
        // The first paints wait for the late frame: the drawn level is built meanwhile. Before the
        // camera's first kept area, its view tells the scale it will be drawn at.
        var area = KeptAreaOf();
        BuildLevels(Alive.Is(Camera) && Camera!.Kept.IsEmpty ? Camera.ViewOn(Runtime.Render.ScreenWidth, Runtime.Render.ScreenHeight).UnitsPerPixel : area.UnitsPerPixel);
    }

    /// <summary>After the frame's routines: the blends of this frame are in the paint records.</summary>
    protected override void OnLateFrame()
    {
        // Nothing is drawn in a run that nobody watches, unless a picture has been asked for.
        if (Runtime.Render.Unwatched && !Runtime.Render.HasCaptures) return;
        ApplyPaints(wait: false);
        _firstPaintsNow = !_painted && !_paintsWaiting;
        _painted |= _firstPaintsNow;
    }

    /// <summary>A late frame has painted the drawn level (once it was built); this frame's did so for the first time.</summary>
    private bool _painted, _firstPaintsNow;

    public void Draw(RenderQueue queue)
    {
        if (_levels.Length == 0) return;
        var area = KeptAreaOf();
        DrawLevelFor(area.UnitsPerPixel);
        // Under the loading cover the map is not waited for: it is drawn once its level is built, from
        // the frame after its first paints (both in one frame, with the first upload of its meshes,
        // stopped the cover's strip for a moment the player sees).
        if (Camera is { Covered: true } && (!IsBuilt(_drawn) || _firstPaintsNow)) return;
        if (_paintsWaiting) ApplyPaints();
        var level = Level(_drawn);
        var period = Map.Width;
        var lines = level.LandBands is null || MapPalette.LandBorderWidth / area.UnitsPerPixel <= LineBorderMaxPixels;
        level.Water.AddVisible(queue, area, period, order: 0);
        level.Ground.AddVisible(queue, area, period, order: 1);
        level.Land.AddVisible(queue, area, period, order: 2);
        AddWedges(queue, area, period);
        (lines ? level.Outlines.Lines : level.Outlines.Bands!).AddVisible(queue, area, period, order: 4);
        (lines ? level.LandLines : level.LandBands!).AddVisible(queue, area, period, order: 5);
        AddOtherLevelsAhead(queue);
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
