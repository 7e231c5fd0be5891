using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class WaterOutlinesTests
{
    [Theory]
    // the west sea shows the owner look, the east sea does, colour of the shared edge, of the west sea's own edges
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, false)]
    public void A_shared_edge_is_light_when_either_sea_shows_its_owner_and_each_edge_is_drawn_once(bool west, bool east, bool sharedLight, bool westLight)
    {
        var map = new WorldMap
        {
            MinX = -10, MinY = -10, MaxX = 10, MaxY = 10, Countries = Array.Empty<MapCountry>(), Neutral = MapShape.Empty, Ice = MapShape.Empty,
            Sectors = new[] { Sea("West", 0), Sea("East", 1) },
        };
        var outlines = new WaterOutlines(map, new TiledMesh.Box(-10, -10, 10, 10), 2, 2, 0.5f);
        // Groups: the west sea's own three edges, the shared edge, the east sea's own three edges.
        Assert.Equal(3, outlines.Lines.PieceCount);
        Assert.Equal(7 * 2, outlines.Lines.Mesh.Indices.Length);
        outlines.Refresh(0, s => s == 0 ? west : east);
        outlines.Refresh(1, s => s == 0 ? west : east);
        Rgba Expected(bool light) => (light ? SectorColors.OwnerOutline : SectorColors.WaterOutline).ToBytes();
        Assert.Equal(Expected(westLight), outlines.Lines.ColorOf(0));
        Assert.Equal(Expected(sharedLight), outlines.Lines.ColorOf(1));
        Assert.Equal(Expected(east), outlines.Bands!.ColorOf(2));
    }

    private static MapSector Sea(string name, float x) => new()
    {
        ObjectName = name, EnglishName = name, Kind = SectorKind.Sea, Owner = "", Population = 0,
        BorderRegions = Array.Empty<int>(), BorderSeas = Array.Empty<int>(), BorderOceans = Array.Empty<int>(), LabelPoint = new Vec2(x + 0.5f, 0.5f),
        Shape = new MapShape(new[] { new Vec2(x, 0), new Vec2(x + 1, 0), new Vec2(x + 1, 1), new Vec2(x, 1) }, new[] { 0 }, new[] { 0, 1, 2, 0, 2, 3 }),
    };
}
