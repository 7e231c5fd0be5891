/*
 * Checks which sector index SectorHitTest finds for a world point, with -1 for none. Two tests run
 * on the baked world through one shared hit test, and the third builds a tiny map of two squares,
 * where the answer on a border can be worked out by hand.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Tests.Map;

public class SectorHitTestTests
{
    private static readonly WorldMap Map = BakedWorld.Default.map;
    private static readonly SectorHitTest HitTest = new(Map);

    [Fact]
    public void Every_label_point_selects_its_own_sector_in_every_repeat_of_the_map()
    {
        for (var i = 0; i < Map.Sectors.Length; i++)
        {
            var p = Map.Sectors[i].LabelPoint;
            Assert.Equal(i, HitTest.Find(p));
            // One map width to either side is the same place on the repeated map, so the index
            // must not change.
            Assert.Equal(i, HitTest.Find(new Vec2(p.X + Map.Width, p.Y)));
            Assert.Equal(i, HitTest.Find(new Vec2(p.X - Map.Width, p.Y)));
        }
    }

    [Fact]
    public void Neutral_land_ice_and_points_beyond_the_map_select_nothing()
    {
        foreach (var shape in new[] { Map.Neutral, Map.Ice })
        {
            var t = shape.Triangles;
            // The centre of a shape's first triangle lies inside it, which gives a point on
            // neutral land or ice without naming coordinates.
            Vec2 a = shape.Points[t[0]], b = shape.Points[t[1]], c = shape.Points[t[2]];
            Assert.Equal(-1, HitTest.Find(new Vec2((a.X + b.X + c.X) / 3f, (a.Y + b.Y + c.Y) / 3f)));
        }
        Assert.Equal(-1, HitTest.Find(new Vec2(0, Map.MaxY + 1)));
        Assert.Equal(-1, HitTest.Find(new Vec2(0, Map.MinY - 1)));
        // NaN fails every ordered comparison, so it must end as no sector and not as an exception
        // or a stray index.
        Assert.Equal(-1, HitTest.Find(new Vec2(float.NaN, 0)));
    }

    [Fact]
    public void A_point_on_a_shared_border_selects_the_first_sector()
    {
        // The two squares share the edge x = 1, so a point on it belongs to both and the lower
        // index wins.
        var square = new MapShape(new[] { new Vec2(0, 0), new Vec2(1, 0), new Vec2(1, 1), new Vec2(0, 1) }, new[] { 0 }, new[] { 0, 1, 2, 0, 2, 3 });
        var next = new MapShape(new[] { new Vec2(1, 0), new Vec2(2, 0), new Vec2(2, 1), new Vec2(1, 1) }, new[] { 0 }, new[] { 0, 1, 2, 0, 2, 3 });
        var map = new WorldMap
        {
            MinX = -2, MinY = -1, MaxX = 2, MaxY = 2, Countries = Array.Empty<MapCountry>(), Neutral = MapShape.Empty, Ice = MapShape.Empty,
            Sectors = new[] { Sector("West", square), Sector("East", next) },
        };
        var hit = new SectorHitTest(map);
        Assert.Equal(0, hit.Find(new Vec2(1, 0.5f)));
        Assert.Equal(1, hit.Find(new Vec2(1.5f, 0.5f)));
        // The map is 4 wide, so x = -2.5 wraps to 1.5, which lies in the second square.
        Assert.Equal(1, hit.Find(new Vec2(-2.5f, 0.5f)));
    }

    private static MapSector Sector(string name, MapShape shape) => new()
    {
        ObjectName = name, EnglishName = name, Kind = SectorKind.Region, Owner = "", Population = 0,
        BorderRegions = Array.Empty<int>(), BorderSeas = Array.Empty<int>(), BorderOceans = Array.Empty<int>(), LabelPoint = Vec2.Zero, Shape = shape,
    };
}
