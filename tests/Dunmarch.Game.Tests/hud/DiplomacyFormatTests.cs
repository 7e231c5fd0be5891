/*
 * Pins how money, populations and relationship values are shortened and coloured, and how large
 * one treasury transfer is, by calling the static helpers with values at the edges of each range.
 */
using System.Globalization;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Tests.Hud;

public sealed class DiplomacyFormatTests
{
    /// <summary>
    /// The cut goes toward zero and never rounds up: 999,999 is "$999K" and -2,500,000 is "-$2M".
    /// long.MinValue is listed because its positive counterpart does not fit in a long.
    /// </summary>
    [Theory]
    [InlineData(0L, "$0")]
    [InlineData(999L, "$999")]
    [InlineData(1_000L, "$1K")]
    [InlineData(999_999L, "$999K")]
    [InlineData(-2_500_000L, "-$2M")]
    [InlineData(-1_500_000_000L, "-$1B")]
    [InlineData(3_000_000_000_000L, "$3T")]
    [InlineData(long.MinValue, "-$9223372T")]
    [InlineData(long.MaxValue, "$9223372T")]
    public void Money_is_cut_down_by_integer_division(long amount, string expected) =>
        Assert.Equal(expected, DiplomacyFormat.FormatMoney(amount));

    [Theory]
    [InlineData(-5L, "-5")]
    [InlineData(999L, "999")]
    [InlineData(1_234_567L, "1M")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_500_000_000L, "1.5B")]
    [InlineData(2_000_000_000_000L, "2.0T")]
    public void Population_is_plain_then_whole_then_one_decimal(long population, string expected)
    {
        // The decimal separator depends on the thread's culture, so "1.5B" needs the invariant
        // one. The old culture is put back even when the check fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, DiplomacyFormat.FormatPopulation(population)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Colours_follow_the_sign()
    {
        Assert.Equal((DiplomacyFormat.Red, DiplomacyFormat.White, DiplomacyFormat.Green),
            (DiplomacyFormat.RelationshipColor(-1), DiplomacyFormat.RelationshipColor(0), DiplomacyFormat.RelationshipColor(1)));
        // Zero is neutral for a relationship but green for money.
        Assert.Equal((DiplomacyFormat.Red, DiplomacyFormat.Green), (DiplomacyFormat.MoneyColor(-1), DiplomacyFormat.MoneyColor(0)));
    }

    /// <summary>
    /// For 1,500,000 the order of magnitude is 1,000,000, so the step is 100,000. Below 1,000
    /// nothing moves.
    /// </summary>
    [Theory]
    [InlineData(999L, 0L)]
    [InlineData(-5_000L, 0L)]
    [InlineData(1_000L, 100L)]
    [InlineData(5_000L, 100L)]
    [InlineData(1_500_000L, 100_000L)]
    [InlineData(999_999L, 10_000L)]
    [InlineData(2_000_000_000_000L, 100_000_000_000L)]
    public void A_treasury_step_is_a_tenth_of_the_order_of_magnitude(long available, long amount) =>
        Assert.Equal(amount, AllianceTreasury.CalculateMoneyAmount(available));
}
