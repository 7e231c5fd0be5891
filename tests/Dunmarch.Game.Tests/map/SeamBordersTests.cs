using Dunmarch.Engine.Math;
using Dunmarch.Game.Content;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Game.Tests.Map;

public class SeamBordersTests
{
    private static WorldMap Map => BakedWorld.Default.map;

    /// <summary>The shapes of every sector at a detail level: 0 the baked shapes, then the coarser levels.</summary>
    private static MapShape[] Level(int level) =>
        level == 0 ? Array.ConvertAll(Map.Sectors, s => s.Shape) : Map.DetailLevels[level - 1].Sectors;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var l = 0; l <= Map.DetailLevels.Length; l++) data.Add(l);
        return data;
    }

    /// <summary>Where the seam borders are drawn: just inside the left edge.</summary>
    private static float Seam => Map.MinX + SeamBorders.Inset;

    private static bool Covers(List<(Vec2 a, Vec2 b)> segments, float x, float y) =>
        segments.Exists(s => MathF.Abs(s.a.X - x) < 1e-3f && MathF.Min(s.a.Y, s.b.Y) <= y && y <= MathF.Max(s.a.Y, s.b.Y));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Along_the_whole_seam_a_border_is_drawn_exactly_where_the_sectors_on_its_two_sides_differ(int level)
    {
        Assert.True(Map.DetailLevels.Length >= 2, "the committed world has its coarser levels");
        var shapes = Level(level);
        var borders = new List<(Vec2 a, Vec2 b)>();
        foreach (var shape in shapes) borders.AddRange(SeamBorders.Of(shape, Map.MinX, Map.MaxX));
        var hits = new SectorHitTest(Map);
        // The ends of every sector's seam edges: samples near them are left out, where the hit test's
        // inset or a coarser level's simplified corner could see a neighbour.
        var ends = new List<float>();
        foreach (var s in Map.Sectors)
            foreach (var p in s.Shape.Points)
                if (MathF.Abs(p.X - Map.MinX) < 1e-3f || MathF.Abs(p.X - Map.MaxX) < 1e-3f) ends.Add(p.Y);
        int differ = 0, same = 0;
        for (var y = Map.MinY + 0.25f; y < Map.MaxY; y += 0.5f)
        {
            if (ends.Exists(e => MathF.Abs(e - y) < 2.5f)) continue;
            var west = hits.Find(new Vec2(Map.MinX + 0.05f, y));
            var east = hits.Find(new Vec2(Map.MaxX - 0.05f, y));
            if (west < 0 && east < 0) continue;
            var expected = west != east;
            if (expected) differ++; else same++;
            Assert.True(expected == Covers(borders, Seam, y), $"at y {y}: {Name(west)} | {Name(east)}");
        }
        // Both cases are met many times over: most of the seam is a border, some of it one sector.
        Assert.True(differ > 1000 && same > 100, $"{differ} samples differ, {same} continue");
    }

    private static string Name(int sector) => sector < 0 ? "nothing" : Map.Sectors[sector].ObjectName;

    [Theory]
    // a sector on the right edge, a sector across the seam at the same height (on the left edge), whether a border is drawn there
    [InlineData("Western Pacific Ocean 1", "Eastern Pacific Ocean 1", true)]
    [InlineData("Bering Sea", "Bering Sea", false)]
    public void Named_pairs_across_the_seam(string east, string west, bool border)
    {
        var e = Array.FindIndex(Map.Sectors, s => s.ObjectName == east);
        var w = Array.FindIndex(Map.Sectors, s => s.ObjectName == west);
        Assert.True(e >= 0 && w >= 0);
        var eastSpans = Map.Sectors[e].Shape.Points.Where(p => MathF.Abs(p.X - Map.MaxX) < 1e-3f).Select(p => p.Y).ToList();
        var westSpans = Map.Sectors[w].Shape.Points.Where(p => MathF.Abs(p.X - Map.MinX) < 1e-3f).Select(p => p.Y).ToList();
        // The heights where both touch the seam.
        var bottom = MathF.Max(eastSpans.Min(), westSpans.Min());
        var top = MathF.Min(eastSpans.Max(), westSpans.Max());
        Assert.True(top > bottom, "the two sectors meet across the seam");
        var y = (bottom + top) / 2f;
        // Both sides draw their border at the same place.
        Assert.Equal(border, Covers(SeamBorders.Of(Map.Sectors[e].Shape, Map.MinX, Map.MaxX), Seam, y));
        Assert.Equal(border, Covers(SeamBorders.Of(Map.Sectors[w].Shape, Map.MinX, Map.MaxX), Seam, y));
    }
}
