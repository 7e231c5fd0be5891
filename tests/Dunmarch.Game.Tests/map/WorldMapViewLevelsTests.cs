/*
 * Checks which detail level the map view draws at a given zoom, and that colours, wedges and
 * uploads follow when the level changes. Start builds a map of two square sectors with a baked
 * shape and one coarser level, then runs the first frame; tests zoom by setting the camera's
 * HalfHeight and stepping once. DrawnLand reads the render queue, so the checks cover what is
 * really queued and not just the view's own DrawnLevel. LevelsBuiltFirst makes the coarser level
 * ready before the view first needs it.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class WorldMapViewLevelsTests
{
    /// <summary>
    /// A level may be slightly coarser than a pixel: at 0.84 units per pixel the tolerance of 1 is
    /// about 1.19 pixels and is accepted, while 2 would be about 2.4 and is not. With no coarser
    /// levels, the baked one is drawn at every zoom.
    /// </summary>
    [Theory]
    // level tolerances after the baked 0.3, units per pixel, level drawn
    [InlineData(new[] { 1f, 2f }, 0.1f, 0)]
    [InlineData(new[] { 1f, 2f }, 0.84f, 1)]
    [InlineData(new[] { 1f, 2f }, 1.73f, 2)]
    [InlineData(new[] { 1f, 2f }, 100f, 2)]
    [InlineData(new float[0], 100f, 0)]
    public void The_coarsest_level_within_about_a_pixel_is_drawn(float[] coarser, float unitsPerPixel, int expected) =>
        Assert.Equal(expected, WorldMapView.LevelFor([MapDetailFile.WorldTolerance, .. coarser], unitsPerPixel));

    private static MapShape Square(float x, float size, int extraPoints = 0)
    {
        // A square with extra points along its bottom edge: a finer shape of the same area.
        var points = new List<Vec2> { new(x, 0) };
        for (var k = 1; k <= extraPoints; k++) points.Add(new Vec2(x + size * k / (extraPoints + 1), 0));
        points.AddRange([new(x + size, 0), new(x + size, size), new(x, size)]);
        var triangles = new List<int>();
        // The triangles fan out from the first corner, giving two fewer than there are points. Six
        // extra points make 10 points and 8 triangles, six of which lie flat on the bottom edge
        // with no area; the wedge test counts them too.
        for (var k = 1; k + 1 < points.Count; k++) triangles.AddRange([0, k, k + 1]);
        return new MapShape(points.ToArray(), [0], triangles.ToArray());
    }

    private static MapSector Region(string name, float x, int extraPoints) => new()
    {
        ObjectName = name, EnglishName = name, Kind = SectorKind.Region, Owner = "", Population = 0,
        BorderRegions = [], BorderSeas = [], BorderOceans = [], LabelPoint = new Vec2(x + 5, 5), Shape = Square(x, 10, extraPoints),
    };

    /// <summary>Finishes the map's levels in its late frame, which comes before the map view's: the view's first late frame finds them built.</summary>
    private sealed class LevelsBuiltFirst : Component
    {
        public WorldMapView? View;
        protected override void OnLateFrame() => View?.FinishBuildingLevels();
    }

    private static (Runtime runtime, WorldMapView view, Camera2D camera, ShaderApplier west) Start(bool covered = false)
    {
        var map = new WorldMap
        {
            MinX = 0, MinY = 0, MaxX = 20, MaxY = 10, Countries = [], Neutral = MapShape.Empty, Ice = MapShape.Empty,
            Sectors = [Region("West", 0, 6), Region("East", 10, 6)],
            DetailLevels = [new MapDetailLevel { Tolerance = 1f, Sectors = [Square(0, 10), Square(10, 10)], Neutral = MapShape.Empty, Ice = MapShape.Empty }],
        };
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        // The appliers' objects carry the same names as the map's sectors; the view is given only
        // the map and the camera.
        var west = runtime.CreateObject("West").Add(new ShaderApplier());
        runtime.CreateObject("East").Add(new ShaderApplier());
        var cameraObject = runtime.CreateObject(SceneNames.MainCamera);
        cameraObject.Tag = SceneNames.MainCamera;
        var camera = cameraObject.Add(new Camera2D { Center = new Vec2(10, 5), HalfHeight = 1000f, Covered = covered });
        var builder = runtime.CreateObject("Builder").Add(new LevelsBuiltFirst());
        var view = runtime.CreateObject("MapView").Add(new WorldMapView { Map = map, Camera = camera });
        // The builder is created before the view so that its late frame comes first, and it gets
        // its reference here, before the only step, or the levels would not be finished in time.
        builder.View = view;
        runtime.Step();
        return (runtime, view, camera, west);
    }

    private static Mesh2D[] DrawnLand(Runtime runtime)
    {
        var meshes = new List<Mesh2D>();
        // Land is picked out by its draw order of 2. A mesh that is queued more than once is
        // listed once, so callers can expect a single entry.
        foreach (var item in runtime.Render.Queue.Items)
            if (item.Kind == RenderKind.Mesh && item.Order == 2 && !meshes.Contains(item.Mesh!)) meshes.Add(item.Mesh!);
        return meshes.ToArray();
    }

    [Fact]
    public void The_drawn_level_follows_the_zoom_and_a_recolour_made_before_a_switch_shows_after_it()
    {
        var (runtime, view, camera, west) = Start();
        Assert.Equal(1, view.DrawnLevel);
        // Halved because the mesh holds two sectors: 4 corners each at the coarse level, and 10
        // points each at the baked one further down.
        Assert.Equal(4, view.Land.Mesh.Positions.Length / 2);
        Assert.Equal([view.Land.Mesh], DrawnLand(runtime));

        var red = new ColorF(1f, 0f, 0f);
        west.Paint.Write(new ShaderApplier.Gradient(red, 0f, 1f), null);
        runtime.Step();
        Assert.Equal(red.ToBytes(), view.Land.ColorOf(0));
        // East is never repainted, so its colour is kept to show that a switch of level carries
        // over unchanged sectors as well.
        var east = view.Land.ColorOf(1);

        // Zoomed in: the baked shapes, which take up the colour painted while they were not drawn.
        camera.HalfHeight = 1f;
        runtime.Step();
        Assert.Equal(0, view.DrawnLevel);
        Assert.Equal(10, view.Land.Mesh.Positions.Length / 2);
        Assert.Equal([view.Land.Mesh], DrawnLand(runtime));
        Assert.Equal(red.ToBytes(), view.Land.ColorOf(0));
        Assert.Equal(east, view.Land.ColorOf(1));

        // The same check in the other direction: blue is painted and stepped while the baked level
        // is drawn, so the coarse level has to catch up when it returns.
        var blue = new ColorF(0f, 0f, 1f);
        west.Paint.Write(new ShaderApplier.Gradient(blue, 0f, 1f), null);
        runtime.Step();
        camera.HalfHeight = 1000f;
        runtime.Step();
        Assert.Equal(1, view.DrawnLevel);
        Assert.Equal(blue.ToBytes(), view.Land.ColorOf(0));
    }

    [Fact]
    public void Under_the_loading_cover_the_map_is_queued_from_the_frame_after_its_first_paints()
    {
        // Start has already run the first frame, so the empty queue belongs to that frame and the
        // single step after it must bring the land in, with the cover still on.
        var (runtime, view, _, _) = Start(covered: true);
        Assert.Empty(DrawnLand(runtime));
        runtime.Step();
        Assert.Equal([view.Land.Mesh], DrawnLand(runtime));
    }

    [Fact]
    public void The_levels_not_drawn_are_given_to_the_renderer_to_upload_ahead_and_the_drawn_one_is_not()
    {
        var (runtime, view, camera, _) = Start();
        view.FinishBuildingLevels();
        runtime.Step();
        var drawn = DrawnLand(runtime).Single();
        var ahead = runtime.Render.Queue.UploadsAhead.ToArray();
        // The baked level's water, ground, land, water lines and bands, land lines and bands.
        Assert.Equal(7, ahead.Length);
        Assert.DoesNotContain(drawn, ahead);

        // Zooming in swaps the roles: the coarse land mesh drawn until now joins the uploads, and
        // the baked one leaves them.
        camera.HalfHeight = 1f;
        runtime.Step();
        Assert.Equal(0, view.DrawnLevel);
        Assert.Contains(drawn, runtime.Render.Queue.UploadsAhead.ToArray());
        Assert.DoesNotContain(DrawnLand(runtime).Single(), runtime.Render.Queue.UploadsAhead.ToArray());
    }

    [Fact]
    public void Wedges_are_clipped_from_the_drawn_levels_shape()
    {
        var (runtime, view, camera, west) = Start();
        // A wedge over the whole sector: its triangles are the shape's own at each level.
        west.Paint.Write(new ShaderApplier.Gradient(ColorF.White, 0f, 1f), [new ShaderApplier.Gradient(new ColorF(1f, 0f, 0f), 90f, 1f)]);
        runtime.Step();
        // The coarse square has 2 triangles of 3 corners, 6 vertices in all. After the zoom the
        // baked shape gives 8 triangles and 24 vertices, although the paint was not written again,
        // so the switch itself must clip the wedges anew.
        Assert.Equal(2 * 3, view.WedgeMeshes[0].vertices);
        camera.HalfHeight = 1f;
        runtime.Step();
        Assert.Equal(8 * 3, view.WedgeMeshes[0].vertices);
    }
}
