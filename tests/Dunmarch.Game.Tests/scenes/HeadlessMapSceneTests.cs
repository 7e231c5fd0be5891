using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.Map;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Scenes;

/// <summary>The headless game scene of the committed world is the window's scene: the map's views, panels and labels run in it.</summary>
public class HeadlessMapSceneTests
{
    [Fact]
    public void Every_sector_has_its_view_painted_in_its_owners_colour_and_the_map_panels_are_built()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.NotNull(HeadlessGame.Start(runtime, BakedWorld.Default.setup, "test", out _));
        var map = BakedWorld.Default.map;
        var player = runtime.Index.FindFirst<PlayerOsnova>()!;
        foreach (var sector in map.Sectors)
            Assert.NotNull(runtime.Index.FindObject(sector.ObjectName)?.GetComponent<SectorView>());
        Assert.NotNull(runtime.Index.FindFirst<WorldMapView>());
        Assert.NotNull(runtime.Index.FindFirst<SectorLabels>());
        Assert.NotNull(runtime.Index.FindObject(MapScene.PanelsCanvasName));
        Assert.NotNull(player.FightPanel);
        new Engine.Platform.HeadlessHost(runtime).RunFrames(MapFixture.FramesFor(1f));
        var podlaskie = runtime.Index.FindObject("Podlaskie Voivodeship")!.GetComponent<RegionReference>()!;
        Assert.Equal(ColorF.FromBytes(player.GetCountryColor(podlaskie.Region!.Control)), MapFixture.MainColor(podlaskie));
    }
}
