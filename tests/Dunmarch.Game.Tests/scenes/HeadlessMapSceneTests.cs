/*
 * Starts the full game scene without a window and checks that the map's views follow the world's
 * state. Each test builds its own seeded runtime, starts the scene through `HeadlessGame.Start`
 * and then advances frames with a `HeadlessHost`, because colours, the loading cover and the
 * views' resting state change only as frames run. The expected colour is the player object's
 * colour for the owner in the region's state, compared with the view's main colour.
 */
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.Battles;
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
        // Goes from the map's data to the scene, so a sector without an object fails too: the
        // null-conditional call hands null to the assertion.
        foreach (var sector in map.Sectors)
            Assert.NotNull(runtime.Index.FindObject(sector.ObjectName)?.GetComponent<SectorView>());
        Assert.NotNull(runtime.Index.FindFirst<WorldMapView>());
        Assert.NotNull(runtime.Index.FindFirst<SectorLabels>());
        Assert.NotNull(runtime.Index.FindObject(MapScene.PanelsCanvasName));
        Assert.NotNull(player.FightPanel);
        new HeadlessHost(runtime).RunFrames(MapFixture.FramesFor(1f));
        var podlaskie = runtime.Index.FindObject("Podlaskie Voivodeship")!.GetComponent<RegionReference>()!;
        Assert.Equal(ColorF.FromBytes(player.GetCountryColor(podlaskie.Region!.Control)), MapFixture.MainColor(podlaskie));
    }

    [Fact]
    public void The_map_camera_is_covered_while_the_loading_cover_is_opaque_and_uncovered_once_it_fades()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.NotNull(HeadlessGame.Start(runtime, BakedWorld.Default.setup, "test", out _));
        var camera = runtime.Index.FindWithTag(SceneNames.MainCamera)!.GetComponent<Camera2D>()!;
        var cover = runtime.Index.FindFirst<PlayerOsnova>()!.StartLoad!;
        Assert.Equal(1f, cover.Alpha);
        Assert.True(camera.Covered);
        // Returns at the first frame where the cover's alpha is below 1, with ten seconds of
        // frames as the limit. The camera must therefore be uncovered as soon as the fade begins,
        // not when it ends.
        Assert.True(new HeadlessHost(runtime).RunUntil(() => cover.Alpha < 1f, MapFixture.FramesFor(10f)));
        Assert.False(camera.Covered);
    }

    [Fact]
    public void A_region_taken_in_a_battle_of_a_headless_run_shows_its_new_owners_colour()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 5 });
        var clock = HeadlessGame.Start(runtime, BakedWorld.Default.setup, "test", out _)!;
        var host = new HeadlessHost(runtime);
        var registry = clock.SceneObject.GetComponent<ServerSettings>()!;
        // Wars are declared between up to 20 bordering pairs, to give regions a chance to change
        // hands within the day limit.
        foreach (var (a, b) in WholeWorldRunTests.BorderingPairs(20)) registry.GetCountryComponent(a)!.DeclareWar(b);
        var views = runtime.Index.FindAll<RegionReference>();
        // Owners are stored by position, so `views` must keep its order: the loop below compares
        // view i with entry i.
        var startOwners = views.Select(v => v.Region!.Control).ToArray();
        clock.SpeeD = 5;
        clock.Pause = false;
        var day = 0;
        clock.OnTimeDaysChanged += _ => day++;
        var taken = new List<RegionReference>();
        // Looks for changed owners every 60 frames and stops at the first batch, which may hold
        // several regions. After 240 game days it gives up, and the empty list then fails the
        // assertion below.
        while (taken.Count == 0 && day < 240)
        {
            host.RunFrames(60);
            taken = views.Where((v, i) => v.Region!.Control != startOwners[i]).ToList();
        }
        Assert.NotEmpty(taken);
        // Once the clock stops and the blends have ended, each taken region shows its owner's colour.
        clock.Pause = true;
        host.RunFrames(MapFixture.FramesFor(2f));
        var player = runtime.Index.FindFirst<PlayerOsnova>()!;
        // The owner is read anew here, so a region that changed hands again after it was collected
        // is still compared with its current owner.
        Assert.All(taken, v => Assert.Equal(ColorF.FromBytes(player.GetCountryColor(v.Region!.Control)), MapFixture.MainColor(v)));
    }

    [Fact]
    public void In_an_unwatched_run_the_sector_views_rest_and_watched_again_they_show_the_world_as_it_is()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        // Set before the scene starts, so the views come up in an unwatched run; two frames later
        // they are disabled and hold no hourly handlers.
        runtime.Render.Unwatched = true;
        var clock = HeadlessGame.Start(runtime, BakedWorld.Default.setup, "test", out _)!;
        var host = new HeadlessHost(runtime);
        host.RunFrames(2);
        var views = runtime.Index.FindAll<SectorView>();
        Assert.All(views, v => Assert.False(v.Enabled));
        Assert.DoesNotContain(HourlyHandlers(clock), h => h.Target is SectorView);

        var podlaskie = runtime.Index.FindObject("Podlaskie Voivodeship")!.GetComponent<RegionReference>()!;
        var before = podlaskie.Region!.Control;
        var player = runtime.Index.FindFirst<PlayerOsnova>()!;
        // The new owner must differ in colour as well as in name; with an equal colour the last
        // check would pass even if the view were never repainted.
        var newOwner = runtime.Index.FindAll<Countries>().First(c => c.Var_Name_ENG != before && player.GetCountryColor(c.Var_Name_ENG) != player.GetCountryColor(before)).Var_Name_ENG;
        podlaskie.Region.Control = newOwner;
        host.RunFrames(MapFixture.FramesFor(1f));
        // `Region.Control` is the world's state and `podlaskie.Control` the owner the view last
        // took over. While unwatched the view keeps the old one, even after a second of frames.
        Assert.NotEqual(newOwner, podlaskie.Control);

        runtime.Render.Unwatched = false;
        host.RunFrames(MapFixture.FramesFor(1f));
        Assert.All(views, v => Assert.True(v.Enabled));
        // Counts the handlers as well as the enabled flags: fewer than the views would mean a lost
        // subscription, more a doubled one.
        Assert.Equal(views.Count, HourlyHandlers(clock).Count(h => h.Target is SectorView));
        Assert.Equal(newOwner, podlaskie.Control);
        Assert.Equal(ColorF.FromBytes(player.GetCountryColor(newOwner)), MapFixture.MainColor(podlaskie));
    }

    /// <summary>
    /// A handler's `Target` is the object its method is bound to, which is how the callers pick out
    /// those of the sector views.
    /// </summary>
    private static Delegate[] HourlyHandlers(TimeGame clock) => clock.Hourly.Handlers();
}
