using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.Tests;

public class OutlineMeshTests
{
    [Fact]
    public void Every_segment_of_every_ring_becomes_a_band_of_the_given_width()
    {
        // A unit square and, as a second ring, a triangle; one degenerate (repeated) point.
        var points = new[] { new Vec2(0, 0), new Vec2(1, 0), new Vec2(1, 1), new Vec2(0, 1), new Vec2(5, 5), new Vec2(6, 5), new Vec2(6, 5), new Vec2(5, 6) };
        var mesh = OutlineMesh.Build(new[] { (points, new[] { 0, 4 }) }, 0.2f, new Rgba(1, 2, 3));
        Assert.Equal((4 + 3) * 4, mesh.Positions.Length);
        Assert.Equal((4 + 3) * 6, mesh.Indices.Length);
        // The band of the first segment (0,0)-(1,0) reaches 0.1 above and below it and 0.1 beyond its ends.
        var band = mesh.Positions.Take(4).ToArray();
        Assert.Equal(-0.1f, band.Min(p => p.X), 5);
        Assert.Equal(1.1f, band.Max(p => p.X), 5);
        Assert.Equal(-0.1f, band.Min(p => p.Y), 5);
        Assert.Equal(0.1f, band.Max(p => p.Y), 5);
        Assert.All(mesh.Colors, c => Assert.Equal(new Rgba(1, 2, 3), c));
    }

    [Fact]
    public void A_border_shared_by_two_shapes_is_drawn_once()
    {
        // Two unit squares side by side share the edge x = 1, walked in opposite directions.
        var left = new[] { new Vec2(0, 0), new Vec2(1, 0), new Vec2(1, 1), new Vec2(0, 1) };
        var right = new[] { new Vec2(1, 0), new Vec2(2, 0), new Vec2(2, 1), new Vec2(1, 1) };
        var mesh = OutlineMesh.Build(new[] { (left, new[] { 0 }), (right, new[] { 0 }) }, 0.1f, Rgba.Black);
        Assert.Equal(7 * 4, mesh.Positions.Length);
    }
}
