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

    private static (Runtime runtime, WorldMapView view) StartGame()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        HeadlessSettings.Create(runtime, "tester");
        runtime.Scenes.Register(GameScene.Index, GameScene.SceneName, r =>
        {
            GameScene.Build(r, BakedWorld.Default.setup);
            MapScene.AddTo(r, BakedWorld.Default.map);
        });
        runtime.Scenes.LoadNow(GameScene.Index);
        new HeadlessHost(runtime).RunFrames(60);
        return (runtime, runtime.Index.FindFirst<WorldMapView>()!);
    }

    [Fact]
    public void Every_region_is_drawn_in_its_owners_colour_and_follows_an_owner_change()
    {
        var (runtime, view) = StartGame();
        var map = BakedWorld.Default.map;
        var colours = map.Countries.ToDictionary(c => c.Key, c => c.Colour);
        var regions = map.Sectors.Where(s => s.Kind == SectorKind.Region).ToList();
        Assert.Equal(regions.Count, view.Land.ShapeCount);
        for (var i = 0; i < regions.Count; i++)
            Assert.Equal(colours[regions[i].Owner], view.Land.ColorOf(i));

        var index = regions.FindIndex(r => r.Owner == "Poland");
        var state = runtime.Index.FindObject(regions[index].ObjectName)!.GetComponent<Region>()!;
        state.ch_control = "Ukraine";
        runtime.Step();
        Assert.Equal(colours["Ukraine"], view.Land.ColorOf(index));
        state.ch_control = "";
        runtime.Step();
        Assert.Equal(MapPalette.UnownedLand, view.Land.ColorOf(index));
    }

    [Fact]
    public void The_copies_drawn_follow_the_given_camera_and_a_new_main_camera_once_it_is_gone()
    {
        var (runtime, view) = StartGame();
        var map = BakedWorld.Default.map;
        Assert.Equal(new[] { 0f }, DrawnCopyOffsets(runtime));

        runtime.Destroy(view.Camera!.SceneObject);
        runtime.Step();
        Assert.Equal(new[] { -map.Width, 0f, map.Width }, DrawnCopyOffsets(runtime));

        var next = runtime.CreateObject(SceneNames.MainCamera);
        next.Tag = SceneNames.MainCamera;
        next.Add(new Camera2D { Center = new Vec2(map.MaxX, 0f), HalfHeight = 1f });
        runtime.Step();
        Assert.Equal(new[] { 0f, map.Width }, DrawnCopyOffsets(runtime));
    }

    private static float[] DrawnCopyOffsets(Runtime runtime)
    {
        var offsets = new SortedSet<float>();
        foreach (var item in runtime.Render.Queue.Items)
            if (item.Kind == RenderKind.Mesh) offsets.Add(item.Offset.X);
        return offsets.ToArray();
    }
}
