using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Content;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Map;

public class WorldMapViewTests
{
    private static readonly Lazy<WorldMap> Baked = new(() => WorldMapFile.TryLoad(WorldMapFile.DefaultPath, out _)!);

    private static (Runtime runtime, WorldMapView view) StartGame()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        HeadlessSettings.Create(runtime, "tester");
        runtime.Scenes.Register(GameScene.Index, GameScene.SceneName, r =>
        {
            GameScene.Build(r, BakedWorld.ToSetup(Baked.Value));
            MapScene.AddTo(r, Baked.Value);
        });
        runtime.Scenes.LoadNow(GameScene.Index);
        new HeadlessHost(runtime).RunFrames(60);
        return (runtime, runtime.Index.FindFirst<WorldMapView>()!);
    }

    [Fact]
    public void Every_region_is_drawn_in_its_owners_colour_and_follows_an_owner_change()
    {
        var (runtime, view) = StartGame();
        var map = Baked.Value;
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
    public void The_baked_world_becomes_a_game_with_every_sector_and_country()
    {
        var (runtime, _) = StartGame();
        Assert.Equal(901, runtime.Index.FindAll<SectorState>().Count);
        Assert.Equal(166, runtime.Index.FindAll<Countries>().Count);
        var setup = BakedWorld.ToSetup(Baked.Value);
        Assert.All(setup.Sectors, s => Assert.NotEmpty(s.Neighbours));
        Assert.Equal(0, runtime.Log.ErrorCount);
    }
}
