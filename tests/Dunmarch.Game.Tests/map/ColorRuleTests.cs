/*
 * Pins the map's colour rules: relationship bands, the population gradient, research counts,
 * conversion to bytes and the lookup of country colours. The rows sit on both sides of each band
 * edge and at the extremes of the integer types, so a shifted comparison or an overflow changes an
 * expected colour. Calls go straight to SectorColors and CountryColorTable, with no runtime or
 * map.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class ColorRuleTests
{
    private static readonly ColorF DarkRed = new(0.75f, 0, 0), Red = new(1, 0, 0), LightRed = new(0.75f, 0.25f, 0.25f);
    private static readonly ColorF LightGreen = new(0.25f, 0.75f, 0.25f), DarkGreen = new(0, 0.3f, 0);

    /// <summary>
    /// The bands are not mirrored around zero: -150 already belongs to the stronger red, while 150
    /// is still light green and the dark one starts at 151.
    /// </summary>
    public static TheoryData<int, ColorF> Bands => new()
    {
        { int.MinValue, DarkRed }, { -200, DarkRed }, { -199, Red }, { -150, Red }, { -149, LightRed }, { -1, LightRed },
        { 0, SectorColors.Gray }, { 1, LightGreen }, { 150, LightGreen }, { 151, DarkGreen }, { 199, DarkGreen },
        // No band of its own above 199: the top band goes on.
        { 200, DarkGreen }, { int.MaxValue, DarkGreen },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Relationships_fall_into_their_bands(int relationship, ColorF color) =>
        Assert.Equal(color, SectorColors.Relationship(relationship));

    /// <summary>
    /// Zero alone is gray; negative counts take the light end. Between 10,000 and 10,000,000 the
    /// colour is linear: 5,005,000 is halfway, so red is 0.4 and green 0.75.
    /// </summary>
    [Theory]
    [InlineData(0L, 0.5f, 0.5f, 0.5f)]
    [InlineData(-5L, 0.8f, 1f, 0.8f)]
    [InlineData(9_999L, 0.8f, 1f, 0.8f)]
    [InlineData(10_000L, 0.8f, 1f, 0.8f)]
    [InlineData(5_005_000L, 0.4f, 0.75f, 0.4f)]
    [InlineData(10_000_000L, 0f, 0.5f, 0f)]
    [InlineData(80_000_000L, 0f, 0.5f, 0f)]
    [InlineData(long.MaxValue, 0f, 0.5f, 0f)]
    [InlineData(long.MinValue, 0.8f, 1f, 0.8f)]
    public void Population_runs_from_light_to_dark_green(long population, float r, float g, float b)
    {
        var c = SectorColors.Population(population);
        // Channels are rounded to five places because interpolation leaves float error; alpha must
        // be exactly 1.
        Assert.Equal((r, g, b, 1f), (MathF.Round(c.R, 5), MathF.Round(c.G, 5), MathF.Round(c.B, 5), c.A));
    }

    [Theory]
    [InlineData(-1, 0.5f, 0.5f, 0.5f)]
    [InlineData(0, 0.5f, 0.5f, 0.5f)]
    [InlineData(1, 0.75f, 0.5f, 1f)]
    [InlineData(2, 0.625f, 0.25f, 0.75f)]
    [InlineData(3, 0.5f, 0f, 0.5f)]
    [InlineData(4, 0.5f, 0.5f, 0.5f)]
    public void Research_counts_one_to_three_have_their_colours_and_the_rest_is_gray(int count, float r, float g, float b) =>
        Assert.Equal(new ColorF(r, g, b), SectorColors.Research(count));

    [Fact]
    public void Float_colours_become_the_nearest_bytes_and_the_water_colours_are_exact()
    {
        Assert.Equal(new Rgba(10, 36, 89), SectorColors.SeaWater.ToBytes());
        Assert.Equal(new Rgba(23, 33, 73), SectorColors.OceanWater.ToBytes());
        Assert.Equal(new Rgba(40, 56, 115), SectorColors.WaterOutline.ToBytes());
        Assert.Equal(new Rgba(176, 176, 176), SectorColors.OwnerOutline.ToBytes());
        Assert.Equal(new Rgba(128, 128, 128), SectorColors.Gray.ToBytes());
        // Out-of-range channels are clamped, 2 to 255 and -1 to 0, and NaN becomes 0.
        Assert.Equal(new Rgba(0, 255, 0, 0), new ColorF(float.NaN, 2f, -1f, 0f).ToBytes());
    }

    [Theory]
    [InlineData("Great Britain", true)]
    [InlineData("great britain", false)]
    [InlineData("Great Britain ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Country_colours_are_found_by_the_exact_key_only(string? key, bool found)
    {
        // With a single entry, a key that differs in case or by a trailing space has nothing to
        // match and falls back to white, as null does.
        var table = new CountryColorTable(new[] { ("Great Britain", new Rgba(1, 2, 3)) });
        Assert.Equal(found ? new Rgba(1, 2, 3) : Rgba.White, table.GetCountryColor(key));
    }
}
