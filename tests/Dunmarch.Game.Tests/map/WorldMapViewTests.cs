/*
 * Runs the game without a window from a fixed seed and checks what the world map view puts into
 * its land mesh and the render queue. Tests begin with StartGame, which hands back a runtime that
 * has already run past its loading cover together with the view found in it. Typically a test then
 * edits a component, such as a region's owner, a tint, the camera or a battle, steps the runtime
 * so that the view picks the edit up, and reads the result back. Expected colours and sizes come
 * from the same BakedWorld data the scene is built from.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Map;

public class WorldMapViewTests
{

    /// <summary>
    /// Builds a fresh runtime per call, so edits to scene objects stay within one test. The order
    /// matters: the scene has to be registered before LoadNow asks for it by index, and its
    /// callback runs GameScene.Build first, then adds the map to the same runtime.
    /// </summary>
    internal static (Runtime runtime, WorldMapView view) StartGame()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        HeadlessSettings.Create(runtime, "tester");
        runtime.Scenes.Register(GameScene.Index, GameScene.SceneName, r =>
        {
            GameScene.Build(r, BakedWorld.Default.setup);
            MapScene.AddTo(r, BakedWorld.Default.map);
        });
        runtime.Scenes.LoadNow(GameScene.Index);
        // Long enough for the loading cover to fade, so pointer tests reach the map.
        new HeadlessHost(runtime).RunFrames(300);
        return (runtime, runtime.Index.FindFirst<WorldMapView>()!);
    }

    [Fact]
    public void Every_region_is_drawn_in_its_owners_colour_and_blends_to_a_new_owners_colour()
    {
        var (runtime, view) = StartGame();
        var map = BakedWorld.Default.map;
        var colours = map.Countries.ToDictionary(c => c.Key, c => c.Colour);
        // Piece i of the land mesh is the i-th sector of kind Region, in the order of map.Sectors.
        // Indexes into this filtered list therefore fit view.Land, but not map.Sectors itself.
        var regions = map.Sectors.Where(s => s.Kind == SectorKind.Region).ToList();
        Assert.Equal(regions.Count, view.Land.PieceCount);
        for (var i = 0; i < regions.Count; i++)
            Assert.Equal(colours[regions[i].Owner], view.Land.ColorOf(i));

        var index = regions.FindIndex(r => r.Owner == "Poland");
        var state = runtime.Index.FindObject(regions[index].ObjectName)!.GetComponent<Region>()!;
        foreach (var (owner, colour) in new[] { ("Ukraine", colours["Ukraine"]), ("", new Engine.Math.Rgba(128, 128, 128)) })
        {
            // With a blend of 0.2 s the loop runs 1 + 12 + 1 = 14 frames: one to notice the owner,
            // twelve to blend, one to spare. The second pass starts from Ukraine's colour, so it
            // checks a blend between two owners' colours as well.
            state.ch_control = owner;
            // The view sees the change at its next frame and blends over 0.2 s.
            for (var f = 0; f < 1 + (int)MathF.Ceiling(ShaderApplier.BlendSeconds * 60) + 1; f++) runtime.Step();
            Assert.Equal(colour, view.Land.ColorOf(index));
        }
    }

    [Fact]
    public void A_sectors_tint_multiplies_its_fill()
    {
        var (runtime, view) = StartGame();
        var map = BakedWorld.Default.map;
        var regions = map.Sectors.Where(s => s.Kind == SectorKind.Region).ToList();
        var index = regions.FindIndex(r => r.Owner == "Poland");
        var colour = map.Countries.First(c => c.Key == "Poland").Colour;
        var shader = runtime.Index.FindObject(regions[index].ObjectName)!.GetComponent<ShaderApplier>()!;
        shader.Paint.SetTint(new ColorF(0.5f, 1f, 0f));
        runtime.Step();
        // Channels are multiplied one by one and alpha is left alone. Halves round away from zero:
        // a red of 253 gives 126.5 and so 127, where the default rounding to even would give 126.
        // One frame is enough, as a tint is not blended in like a new owner.
        Assert.Equal(new Engine.Math.Rgba((byte)MathF.Round(colour.R * 0.5f, MidpointRounding.AwayFromZero), colour.G, 0, colour.A), view.Land.ColorOf(index));
    }

    [Fact]
    public void The_copies_drawn_follow_the_given_camera_and_a_new_main_camera_once_it_is_gone()
    {
        var (runtime, view) = StartGame();
        var map = BakedWorld.Default.map;
        // The kept whole period ends with its last pixel, where the next repeat begins.
        Assert.Equal(new[] { 0f, map.Width }, DrawnCopyOffsets(runtime));

        // Without a camera the map is drawn once, whole.
        runtime.Destroy(view.Camera!.SceneObject);
        runtime.Step();
        Assert.Equal(new[] { 0f }, DrawnCopyOffsets(runtime));

        var next = runtime.CreateObject(SceneNames.MainCamera);
        next.Tag = SceneNames.MainCamera;
        // This camera sits on the map's right edge, so its view takes in the end of one copy and
        // the start of the next, which is drawn one map width further on. Offsets of 0 and
        // map.Width thus prove that the view has taken up the new camera.
        next.Add(new Camera2D { Center = new Vec2(map.MaxX, 0f), HalfHeight = 1f });
        runtime.Step();
        Assert.Equal(new[] { 0f, map.Width }, DrawnCopyOffsets(runtime));
    }

    [Theory]
    // camera x, field of view, repeats expected, borders as lines (the whole-map picture's last pixel
    // column shows the start of the next repeat)
    [InlineData(0f, 40f, new[] { 0f, 1f }, true)]
    [InlineData(80f, 3f, new[] { 0f }, false)]
    [InlineData(1100f, 3f, new[] { 0f, 1f }, false)]
    public void Only_the_tiles_and_repeats_inside_the_kept_area_are_drawn_with_borders_by_zoom(float x, float fov, float[] repeats, bool lines)
    {
        var (runtime, view) = StartGame();
        var map = BakedWorld.Default.map;
        // The jump has to come before the step, because the queue and the kept area read below are
        // those of the frame that follows it.
        runtime.Index.FindFirst<CameraController>()!.JumpTo(new Vec2(x, 350f), fov);
        runtime.Step();
        var kept = view.Camera!.Kept;
        Assert.Equal(repeats.Select(k => k * map.Width).ToArray(), DrawnCopyOffsets(runtime));
        var meshes = runtime.Render.Queue.Items.ToArray().Where(i => i.Kind == RenderKind.Mesh).ToList();
        Assert.All(meshes, i =>
        {
            // The offset is added to x alone, since the map repeats sideways and not upwards. Both
            // comparisons are strict: a tile that merely touches the edge of the kept area counts
            // as outside it.
            Assert.True(i.BoundsMax.X + i.Offset.X > kept.Left && i.BoundsMin.X + i.Offset.X < kept.Right);
            Assert.True(i.BoundsMax.Y > kept.Bottom && i.BoundsMin.Y < kept.Top);
        });
        // The sum runs over the queued meshes, borders included, and must still stay below the
        // index count of the full land mesh. That can hold only if tiles were left out.
        if (!kept.WholePeriod) Assert.True(meshes.Sum(i => i.IndexCount) < view.Land.Mesh.Indices.Length);
        Assert.Contains(meshes, i => i.Mesh!.Primitive == (lines ? MeshPrimitive.Lines : MeshPrimitive.Triangles) && i.Order == 5);
    }

    [Fact]
    public void Recolouring_one_region_marks_only_its_vertices_for_upload()
    {
        var (_, view) = StartGame();
        var mesh = view.Land.Mesh;
        // Building the scene has already marked vertices as changed, so the marks are cleared
        // first. The mesh keeps a first and an end index, VertexRange a first and a count, hence
        // the subtraction below: 12 to 20 would be 8 vertices.
        mesh.ClearChanged();
        view.Land.Recolor(3, new Rgba(1, 2, 3));
        Assert.Equal(view.Land.VertexRange(3), (mesh.ChangedFirst, mesh.ChangedEnd - mesh.ChangedFirst));
    }

    [Fact]
    public void A_sector_in_battle_shows_its_wedges_in_a_mesh_of_its_own_that_a_change_of_share_rewrites_in_place()
    {
        var (runtime, view) = StartGame();
        var map = BakedWorld.Default.map;
        // Wedge meshes are keyed by the position in the whole Sectors array, unlike land pieces,
        // which are numbered among the regions alone.
        var index = Array.FindIndex(map.Sectors, s => s.ObjectName == "Alaska");
        var alaska = runtime.Index.FindObject("Alaska")!.GetComponent<RegionReference>()!;
        var battle = alaska.currentBattle!;
        battle.isBattleActive = true;
        battle.borderingLeadershipPercentages.Add(new Dunmarch.Game.Battles.LeadershipEntry("Russia", 40f));
        // The battle is edited in place; this call and one more frame carry the edit to the view.
        // The test repeats the pair after each edit.
        alaska.UpdateMapsRegime();
        runtime.Step();
        var (mesh, vertices) = view.WedgeMeshes[index];
        Assert.True(vertices > 0);
        // A smaller share covers part of the same area: the same mesh, fewer triangles.
        battle.borderingLeadershipPercentages[0].percentage = 20f;
        alaska.UpdateMapsRegime();
        runtime.Step();
        Assert.Same(mesh, view.WedgeMeshes[index].mesh);
        Assert.True(view.WedgeMeshes[index].vertices < vertices);
        battle.isBattleActive = false;
        alaska.UpdateMapsRegime();
        runtime.Step();
        // Ending the battle removes the sector's entry altogether instead of leaving an empty mesh
        // behind.
        Assert.False(view.WedgeMeshes.ContainsKey(index));
    }

    private static float[] DrawnCopyOffsets(Runtime runtime)
    {
        // Many tiles share one offset, so the set folds them into one value per drawn copy. It
        // also sorts them, which is why the expected arrays are written in ascending order.
        var offsets = new SortedSet<float>();
        foreach (var item in runtime.Render.Queue.Items)
            if (item.Kind == RenderKind.Mesh) offsets.Add(item.Offset.X);
        return offsets.ToArray();
    }
}
