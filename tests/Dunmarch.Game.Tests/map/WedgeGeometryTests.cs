using Dunmarch.Engine.Math;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class WedgeGeometryTests
{
    private const float Period = 2000f;

    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, 90f)]
    [InlineData(0f, -5f, 180f)]
    [InlineData(-5f, 0f, 270f)]
    [InlineData(0f, 0f, 90f)]
    // Across the map's edge the shorter way counts: 1,950 units east is 50 units west.
    [InlineData(1950f, 0f, 270f)]
    [InlineData(-1990f, 0f, 90f)]
    public void Azimuths_are_compass_bearings_the_short_way_round(float dx, float dy, float azimuth)
    {
        var from = new Vec2(-980f, 10f);
        Assert.Equal(azimuth, MapGeometry.Azimuth(from, new Vec2(from.X + dx, from.Y + dy), Period), 3);
    }

    [Fact]
    public void A_mean_takes_each_point_nearest_the_centre()
    {
        // A land neighbour just across the edge and a sea neighbour on this side: the midpoint lies at the edge.
        var mean = MapGeometry.MeanAround(new Vec2(990, 0), new[] { new Vec2(-990, 10), new Vec2(970, 30) }, Period);
        Assert.Equal(new Vec2(990f, 20f), mean);
        Assert.Equal(new Vec2(5, 5), MapGeometry.MeanAround(new Vec2(5, 5), Array.Empty<Vec2>(), Period));
    }

    // The unit square as two triangles.
    private static readonly Vec2[] Square = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
    private static readonly int[] Triangles = { 0, 1, 2, 0, 2, 3 };

    [Theory]
    // azimuth, fill, covered area, the covered part's centre
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 0.75f)]
    [InlineData(90f, 0.5f, 0.5f, 0.75f, 0.5f)]
    [InlineData(180f, 0.25f, 0.25f, 0.5f, 0.125f)]
    [InlineData(270f, 0.5f, 0.5f, 0.25f, 0.5f)]
    [InlineData(0f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 1.7f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, float.NaN, 0f, 0f, 0f)]
    [InlineData(0f, -3f, 0f, 0f, 0f)]
    public void A_wedge_covers_the_share_of_the_sector_on_the_side_it_points_to(float azimuth, float fill, float area, float cx, float cy)
    {
        var output = new List<Vec2>();
        WedgeClip.Clip(Square, Triangles, azimuth, fill, output);
        var (a, centre) = AreaAndCentre(output);
        Assert.Equal(area, a, 4);
        if (area > 0) Assert.Equal((cx, cy), (MathF.Round(centre.X, 3), MathF.Round(centre.Y, 3)));
    }

    [Fact]
    public void A_sector_across_the_edge_is_measured_and_clipped_around_its_own_point()
    {
        // Two unit squares, one at the far east edge and one at the far west edge of the same sector.
        var points = new[] { new Vec2(998, 0), new Vec2(999, 0), new Vec2(999, 1), new Vec2(998, 1), new Vec2(-1000, 0), new Vec2(-999, 0), new Vec2(-999, 1), new Vec2(-1000, 1) };
        var tris = new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 };
        var output = new List<Vec2>();
        // Pointing east with half the fill: only the western square's part (east of the edge) is covered.
        WedgeClip.Clip(points, tris, 90f, 0.5f, output, new Vec2(-999.5f, 0.5f), Period);
        var (area, centre) = AreaAndCentre(output);
        Assert.Equal(1f, area, 3);
        Assert.Equal(-999.5f, centre.X, 2);
    }

    private static (float area, Vec2 centre) AreaAndCentre(List<Vec2> corners)
    {
        float area = 0, x = 0, y = 0;
        for (var i = 0; i < corners.Count; i += 3)
        {
            Vec2 a = corners[i], b = corners[i + 1], c = corners[i + 2];
            var t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            area += t;
            x += t * (a.X + b.X + c.X) / 3f;
            y += t * (a.Y + b.Y + c.Y) / 3f;
        }
        return (area, area > 0 ? new Vec2(x / area, y / area) : Vec2.Zero);
    }
}
