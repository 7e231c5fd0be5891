/*
 * Checks how MapAmbience sets the volumes of the war and water loops. Two theories call its static
 * per-frame functions directly with a field of view, a volume and a frame time, so they need no
 * scene. The other two tests run frames: one moves a camera over a hand-made two-sector map and
 * reads the list of sectors in view and the war volume, the other starts the game scene and
 * inspects its two audio sources.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Content;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class MapAmbienceTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The target is 0.5 * 0.8 = 0.4. Field of view 9 still counts as zoomed in, so 0 jumps
    /// straight to 0.4, while 9.01 loses one frame's 1/60. From 0.01 that same step would go below
    /// zero, so the result stops at 0.
    /// </summary>
    [Theory]
    // field of view, a running land battle in view, volume before, volume after one frame
    [InlineData(9f, true, 0f, 0.4f)]
    [InlineData(9.01f, true, 0.4f, 0.4f - Dt)]
    [InlineData(5f, false, 0.4f, 0.4f - Dt)]
    [InlineData(5f, false, 0.01f, 0f)]
    public void The_battle_loop_plays_at_once_when_zoomed_in_over_a_battle_and_falls_one_unit_a_second_otherwise(float fov, bool battle, float before, float after) =>
        Assert.Equal(after, MapAmbience.NextWarVolume(before, fov, battle, 0.5f * 0.8f, Dt), 5);

    /// <summary>
    /// The step is the target volume times the frame time, so a full rise or fall takes a second
    /// whatever the settings. Exactly 9 is neither side and leaves 0.2 as it was.
    /// </summary>
    [Theory]
    [InlineData(8.99f, 0f, 0.4f * Dt)]
    [InlineData(9f, 0.2f, 0.2f)]
    [InlineData(9.01f, 0.4f, 0.4f - 0.4f * Dt)]
    public void The_water_loop_eases_toward_the_master_times_effects_volume_below_nine_and_away_above(float fov, float before, float after) =>
        Assert.Equal(after, MapAmbience.NextWaterVolume(before, fov, 0.5f * 0.8f, Dt), 5);

    [Fact]
    public void Sectors_in_view_are_kept_in_the_order_they_came_and_once_and_a_battle_among_them_starts_the_loop()
    {
        var f = new MapFixture();
        var a = f.Region("A", "Poland", new(0, 0));
        var b = f.Region("B", "Poland", new(100, 0));
        var map = new WorldMap
        {
            MinX = -1000, MinY = -500, MaxX = 1000, MaxY = 500, Countries = Array.Empty<MapCountry>(), Neutral = MapShape.Empty, Ice = MapShape.Empty,
            Sectors = new[] { Square("A", 0), Square("B", 100) },
        };
        var camera = f.Runtime.CreateObject("MainCamera");
        camera.Add(new Camera2D { Center = new Vec2(0, 0), HalfHeight = 20 });
        var controller = camera.Add(new CameraController { MinX = -1000, MaxX = 1000, MinY = -500, MaxY = 500 });
        var war = f.Runtime.CreateObject("War", camera).Add(new AudioSource());
        // Water stays unset, so the component has to run with the war loop alone.
        var ambience = camera.Add(new MapAmbience { Map = map, War = war });
        f.Start();
        controller.JumpTo(new Vec2(0, 0), 3f);
        f.Step();
        Assert.Equal(new[] { "A" }, ambience.objectsInsideCollider.Select(o => o.Name));
        controller.JumpTo(new Vec2(60, 0), 3f);
        f.Step();
        // A second small move keeps both squares in view, so a list that added sectors again on
        // each frame would show duplicates here.
        controller.JumpTo(new Vec2(62, 0), 3f);
        f.Step();
        Assert.Equal(new[] { "A", "B" }, ambience.objectsInsideCollider.Select(o => o.Name));
        Support.SmallWorld.BattleOf(b.Region!).isBattleActive = true;
        f.Step(2);
        Assert.Equal(1f, war.Volume);
        // Far from both squares the list empties, and a single frame of the fall is enough to
        // bring the volume under 1.
        controller.JumpTo(new Vec2(300, 0), 3f);
        f.Step();
        Assert.Empty(ambience.objectsInsideCollider);
        Assert.True(war.Volume < 1f);
    }

    [Fact]
    public void The_game_scene_loads_both_loops_and_starts_them_looping_in_silence()
    {
        var (runtime, _) = WorldMapViewTests.StartGame();
        var ambience = runtime.Index.FindFirst<MapAmbience>()!;
        foreach (var (source, name) in new[] { (ambience.War, "war"), (ambience.Water, "water") })
        {
            Assert.Equal(name, source!.Clip?.Name);
            Assert.True(source.Loop);
        }
        // Zoomed out over the whole map, neither loop is heard.
        Assert.Equal(0f, ambience.War!.Volume);
        Assert.Equal(0f, ambience.Water!.Volume);
    }

    /// <summary>
    /// Builds a square ten units wide centred on (x, 0), cut into the triangles 0-1-2 and 0-2-3.
    /// Its name repeats that of a fixture region.
    /// </summary>
    private static MapSector Square(string name, float x) => new()
    {
        ObjectName = name, EnglishName = name, Kind = SectorKind.Region, Owner = "", Population = 0,
        BorderRegions = Array.Empty<int>(), BorderSeas = Array.Empty<int>(), BorderOceans = Array.Empty<int>(), LabelPoint = new Vec2(x, 0),
        Shape = new MapShape(new[] { new Vec2(x - 5, -5), new Vec2(x + 5, -5), new Vec2(x + 5, 5), new Vec2(x - 5, 5) }, new[] { 0 }, new[] { 0, 1, 2, 0, 2, 3 }),
    };
}
