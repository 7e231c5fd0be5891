using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Game.Map.Hits;
using static Dunmarch.Game.Tests.Map.Hits.AlphaFixtures;

namespace Dunmarch.Game.Tests.Map.Hits;

public class AlphaHitTestTests
{
    private static readonly TextureRect Whole1 = new(0, 0, 1, 1);

    [Theory]
    // The threshold is reached, not passed: exactly 0.1 is a hit, 0.09 is not.
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0.09f, 0.1f, false)]
    // Thresholds outside 0..1 are used as given.
    [InlineData(0f, -0.5f, true)]
    [InlineData(1f, 1.5f, false)]
    [InlineData(1f, 1f, true)]
    public void A_pixel_is_hit_when_its_alpha_reaches_the_threshold(float alpha, float threshold, bool hit) =>
        Assert.Equal(hit, AlphaHitTest.IsHit(Floats([alpha]), Whole1, new Vec2(1, 1), Vec2.Zero, threshold));

    [Theory]
    // Byte alpha cannot be exactly 0.1: 25 is 0.098 and 26 is 0.102.
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void Byte_alphas_either_side_of_the_default_threshold(byte alpha, bool hit) =>
        Assert.Equal(hit, AlphaHitTest.IsHit(Bytes([alpha]), Whole1, new Vec2(1, 1), Vec2.Zero, 0.1f));

    [Fact]
    public void Without_a_texture_the_image_is_hit_everywhere() =>
        Assert.True(AlphaHitTest.IsHit(null, Whole1, new Vec2(0, 0), new Vec2(float.NaN, 1e9f), 0.1f));

    [Theory]
    // A 4×3 texture, 10 units a pixel, the pivot at the rectangle's centre; only pixel (3, 2), top right, is opaque.
    [InlineData(16f, 6f, true)]
    [InlineData(19.9f, 14.9f, true)]
    [InlineData(9f, 6f, false)]
    [InlineData(16f, 4f, false)]
    [InlineData(-16f, -6f, false)]
    // Beyond the rectangle the pixel lies outside the texture.
    [InlineData(20f, 6f, false)]
    [InlineData(16f, 15f, false)]
    [InlineData(float.NaN, 6f, false)]
    public void The_local_point_is_mapped_to_the_pixel_under_it(float x, float y, bool hit)
    {
        var texture = Bytes([0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 255]);
        Assert.Equal(hit, AlphaHitTest.IsHit(texture, new TextureRect(0, 0, 4, 3), new Vec2(40, 30), new Vec2(x, y), 0.1f));
    }

    [Theory]
    // A sprite rectangle offset in its texture, partly off it: the right half maps beyond the texture.
    [InlineData(-5f, true)]
    [InlineData(5f, false)]
    public void A_pixel_outside_the_texture_is_no_hit_whatever_the_threshold(float x, bool hit)
    {
        var texture = Bytes([0, 0, 0, 0, 255, 255], [0, 0, 0, 0, 0, 0]);
        Assert.Equal(hit, AlphaHitTest.IsHit(texture, new TextureRect(4, 0, 4, 1), new Vec2(20, 10), new Vec2(x, 0), -1f));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -1f)]
    public void A_rectangle_without_area_is_never_hit(float width, float height) =>
        Assert.False(AlphaHitTest.IsHit(Opaque(1, 1), Whole1, new Vec2(width, height), Vec2.Zero, 0f));
}
