/*
 * Checks the steps that turn a sprite's alpha into collider points. OpaquePixelPath collects solid
 * pixels and thins them out, and OutlineWalker follows the edge of the solid area and maps its
 * cells onto a rectangle. OutlineStretch fits a ready-made outline to a rectangle instead.
 * Textures are written bottom row first, so y 0 is the lowest row in the expected points too.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Map.Hits;
using static Dunmarch.Game.Tests.Map.Hits.AlphaFixtures;

namespace Dunmarch.Game.Tests.Map.Hits;

public class ColliderPathTests
{
    private static Vec2[] Points(params (float x, float y)[] points) => points.Select(p => new Vec2(p.x, p.y)).ToArray();

    [Fact]
    public void Solid_pixels_are_collected_rows_from_the_bottom_and_left_to_right()
    {
        // At the threshold 0.1 a byte of 26 is solid (0.102) and 25 is not (0.098). The bottom row
        // therefore gives x 1 and 2, and the top row x 0.
        var texture = Bytes([0, 255, 26], [255, 25, 0]);
        Assert.Equal(Points((1, 0), (2, 0), (0, 1)), OpaquePixelPath.Collect(texture, new TextureRect(0, 0, 3, 2), 0.1f));
    }

    [Theory]
    // Solid means above the threshold: exactly 0.1 is not solid.
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(0.11f, 0.1f, true)]
    [InlineData(0f, -0.5f, true)]
    [InlineData(1f, 1.5f, false)]
    public void Both_builders_take_pixels_above_the_threshold(float alpha, float threshold, bool solid)
    {
        // A single pixel gives one point or none, so the count tells whether it was taken. The
        // comparison is strict, unlike AlphaHitTest.IsHit, where an alpha equal to the threshold
        // is a hit.
        var texture = Floats([alpha]);
        var rect = new TextureRect(0, 0, 1, 1);
        Assert.Equal(solid, OpaquePixelPath.Collect(texture, rect, threshold).Count == 1);
        Assert.Equal(solid, OutlineWalker.Walk(texture, rect, threshold).Count == 1);
    }

    public static TheoryData<Vec2[], float, Vec2[]> ThinCases => new()
    {
        // Two points are both kept.
        { Points((0, 0), (1, 0)), 1f, Points((0, 0), (1, 0)) },
        // Three in a row one pixel apart, tolerance 1: the middle one goes, first and last stay.
        { Points((0, 0), (1, 0), (2, 0)), 1f, Points((0, 0), (2, 0)) },
        // Distance is measured from the last kept point, not the last seen one.
        { Points((0, 0), (1, 0), (2, 0), (3, 0), (4, 0)), 1f, Points((0, 0), (2, 0), (4, 0)) },
        { Points((0, 0), (1, 0), (2, 0)), 0.5f, Points((0, 0), (1, 0), (2, 0)) },
        // A tolerance of 0 or less keeps every point.
        { Points((0, 0), (1, 0), (1, 0), (2, 0)), 0f, Points((0, 0), (1, 0), (1, 0), (2, 0)) },
        { Points((0, 0), (1, 0), (2, 0)), -3f, Points((0, 0), (1, 0), (2, 0)) },
    };

    /// <summary>
    /// A point goes when its distance to the last kept one is at most the tolerance. With five
    /// points and tolerance 1, x 1 is dropped, x 2 is kept at distance 2, x 3 is dropped and x 4
    /// stays as the end. At tolerance 0 even the repeated point survives.
    /// </summary>
    [Theory, MemberData(nameof(ThinCases))]
    public void Thinning_keeps_the_ends_and_points_beyond_the_tolerance(Vec2[] points, float tolerance, Vec2[] kept) =>
        Assert.Equal(kept, OpaquePixelPath.Thin(points, tolerance));

    /// <summary>
    /// Points are counted from the rectangle's corner, not the texture's: with the corner at (-1,
    /// -1), texture pixel (0, 0) becomes (1, 1). The int.MaxValue case can finish only if the scan
    /// is cut down to the texture first. Negative or zero sizes give no points.
    /// </summary>
    public static TheoryData<TextureRect, Vec2[]> ClippedRects => new()
    {
        // A rectangle hanging off the bottom-left of a 1×1 texture reads only the pixel it covers.
        { new TextureRect(-1, -1, 3, 3), Points((1, 1)) },
        { new TextureRect(5, 5, 2, 2), Points() },
        { new TextureRect(0, 0, int.MaxValue, int.MaxValue), Points((0, 0)) },
        { new TextureRect(0, 0, -2, 0), Points() },
    };

    [Theory, MemberData(nameof(ClippedRects))]
    public void Texture_rectangles_outside_the_picture_are_clipped(TextureRect rect, Vec2[] points)
    {
        Assert.Equal(points, OpaquePixelPath.Collect(Opaque(1, 1), rect, 0.1f));
        Assert.Equal(points, OutlineWalker.Walk(Opaque(1, 1), rect, 0.1f));
    }

    /// <summary>
    /// Corner cells other than the start appear twice, because the walker records the cell again
    /// when it turns there. The start is recorded once, and coming back to it ends the walk.
    /// </summary>
    [Fact]
    public void The_walker_runs_round_a_full_three_by_two_sprite_and_stops_before_the_start() =>
        Assert.Equal(Points((0, 0), (1, 0), (2, 0), (2, 0), (2, 1), (2, 1), (1, 1), (0, 1), (0, 1)),
            OutlineWalker.Walk(Opaque(3, 2), new TextureRect(0, 0, 3, 2), 0.1f));

    [Fact]
    public void The_walker_starts_at_the_lowest_solid_cell_and_stops_when_it_cannot_leave_it()
    {
        // The first solid cell, scanning from the bottom row, is (1, 1); it has no solid right neighbour.
        var texture = Bytes([0, 0, 0], [0, 255, 0], [0, 255, 255]);
        // Cell (1, 2) above the start is solid too, yet the walk does not go there: with no solid
        // cell to the right it ends with the start as its one point.
        Assert.Equal(Points((1, 1)), OutlineWalker.Walk(texture, new TextureRect(0, 0, 3, 3), 0.1f));
    }

    [Fact]
    public void A_walk_that_never_returns_to_its_start_stops_at_the_point_limit()
    {
        // From (0,0) the walker enters the loop (1,0) → (2,0) → (2,2) → (1,2) → (1,1) → (1,0) and circles it.
        var texture = Bytes([255, 255, 255], [0, 255, 255], [0, 255, 255]);
        var walk = OutlineWalker.Walk(texture, new TextureRect(0, 0, 3, 3), 0.1f);
        // The loop never passes (0, 0) again, so coming back to the start cannot end this walk.
        // The limit does, and the list is then exactly that long.
        Assert.Equal(OutlineWalker.PointLimit, walk.Count);
        Assert.DoesNotContain(new Vec2(0, 0), walk.Skip(1));
    }

    [Fact]
    public void A_fully_transparent_sprite_gives_no_points()
    {
        var texture = Bytes([0, 0], [0, 0]);
        Assert.Empty(OpaquePixelPath.Collect(texture, new TextureRect(0, 0, 2, 2), 0.1f));
        Assert.Empty(OutlineWalker.Walk(texture, new TextureRect(0, 0, 2, 2), 0.1f));
    }

    /// <summary>
    /// A cell is divided by the sprite's size, scaled to the rectangle and shifted by the pivot.
    /// For (3, 2) in a 4 by 2 sprite, x is 3/4 × 100 - 50 = 25 and y is 2/2 × 40 - 20 = 20.
    /// </summary>
    [Fact]
    public void Walked_cells_are_mapped_by_rectangle_size_and_pivot() =>
        Assert.Equal(Points((-50, -20), (25, 20), (50, 0)),
            OutlineWalker.MapToRect(Points((0, 0), (3, 2), (4, 1)), 4, 2, new Vec2(100, 40), new Vec2(0.5f, 0.5f)));

    [Fact]
    public void The_physics_outline_is_stretched_over_the_rectangle_and_centred()
    {
        var bounds = new Box2(new Vec2(-1, -2), new Vec2(1, 2));
        // Corners of the bounds land on corners of the rectangle: x is scaled by 100/2 and y by
        // 20/4, so (1, 2) becomes (50, 10).
        Assert.Equal(Points((-50, -10), (50, 10), (0, 0)),
            OutlineStretch.ToRect(Points((-1, -2), (1, 2), (0, 0)), bounds, new Vec2(100, 20)));
        // Bounds without width leave nothing to scale by, so the result is null and not an empty
        // list; callers have to tell the two apart.
        Assert.Null(OutlineStretch.ToRect(Points((0, 0)), new Box2(Vec2.Zero, new Vec2(0, 1)), new Vec2(100, 20)));
    }
}
