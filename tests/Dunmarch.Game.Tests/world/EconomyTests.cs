using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class EconomyTests
{
    /// <summary>A started country of the small world with every share, pot and flag cleared.</summary>
    private static Countries PlainCountry(WorldFixture world)
    {
        var c = world.Country("Poland");
        c.per_corr = c.per_stab = c.per_zav = c.per_res = c.per_land = c.per_sea = c.per_air = 0;
        c.slmoney_CorruptionDeFacto = c.slmoney_StabilityDeFacto = c.slmoney_ZavodDeFacto = c.slmoney_ResearchDeFacto = 0;
        c.slmoney_LandForcesDeFacto = c.slmoney_SeaForcesDeFacto = c.slmoney_AirForcesDeFacto = 0;
        c.Money = 0;
        c.Zavod = 0;
        return c;
    }

    private static void RunDailyStep(Countries c)
    {
        c.slreal_money = 23;
        c.UpdateEconomy();
    }

    [Theory]
    [InlineData(100, 0, 7_000, 3, 301_500)]
    [InlineData(50, 100, 700, 0, 50)]
    [InlineData(0, 40, 7_000_000, 4, 400_000)]
    [InlineData(100, 0, 6, 0, 0)]
    public void BaseIncomeComesFromStabilityPopulationCorruptionAndFactories(int stability, int corruption, long population, int factories, long income)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        (c.Stability, c.Corruption, c.Population, c.Zavod) = (stability, corruption, population, factories);
        RunDailyStep(c);
        Assert.Equal(income, c.MoneyDay);
        Assert.Equal(income, c.Money);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(22, 23, false)]
    [InlineData(23, 0, true)]
    [InlineData(24, 24, false)]
    [InlineData(-1, -1, false)]
    public void TheHourMirrorRunsTheDayOnlyOnTheTickFrom23(int mirror, int mirrorAfter, bool dayRan)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        c.MoneyDay = -1;
        c.slreal_money = mirror;
        c.UpdateEconomy();
        Assert.Equal(mirrorAfter, c.slreal_money);
        Assert.Equal(dayRan, c.MoneyDay != -1);
    }

    [Theory]
    [InlineData(1f, 1_707_750_000, 2_561_625_000)]
    [InlineData(5f, 36.3e9, 88.6e9)]
    [InlineData(10f, 114e9, 300e9)]
    [InlineData(20f, 224e9, 556e9)]
    public void BudgetCapsFollowTheGreatnessCurve(float greatness, double civil, double army)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        c.greatness_factor = greatness;
        Assert.InRange(c.CalculateMaxBudget(), civil * 0.995, civil * 1.005);
        Assert.InRange(c.CalculateMaxArmyBudget(), army * 0.995, army * 1.005);
    }

    [Fact]
    public void TheBudgetCurveStepsUpAtGreatnessFive()
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        c.greatness_factor = 4.99f;
        var below = c.CalculateMaxBudget();
        c.greatness_factor = 5f;
        Assert.True(c.CalculateMaxBudget() > below * 1.1);
    }

    [Theory]
    [InlineData(60, 40, 0L, 0, 0, 1f)]
    [InlineData(100, 100, 1_500_000_000L, 3, 50, 18.5f)]
    [InlineData(100, 0, 0L, 0, 50, 3.83f)]
    [InlineData(0, 100, 200_000L, 1, 0, 1f)]
    [InlineData(80, 60, 50_000_000L, 2, 10, 2.47f)]
    public void GreatnessSumsItsFiveTermsRoundedToTwoDecimals(int stability, int corruption, long population, int research, int factories, float greatness)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        (c.Stability, c.Corruption, c.Population, c.researches_num, c.Zavod) = (stability, corruption, population, research, factories);
        c.CalculateGreatnessFactor();
        Assert.Equal(greatness, c.greatness_factor, 0.0051f);
    }

    [Fact]
    public void APopulationJustAbove100MillionAddsAboutTwoThirdsToGreatness()
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        c.Population = 100_000_000;
        c.CalculateGreatnessFactor();
        var below = c.greatness_factor;
        c.Population = 100_000_001;
        c.CalculateGreatnessFactor();
        Assert.InRange(c.greatness_factor - below, 0.65f, 0.68f);
    }

    [Theory]
    [InlineData(100, 1_000_000, 1_000_007, 7, 0)]
    [InlineData(40, 1_000_000, 1_000_000, 0, 0)]
    [InlineData(0, 1_000_000, 999_995, 0, 5)]
    public void PopulationGrowsOrShrinksRegionByRegion(int stability, long regionPopulation, long after, long increase, long decrease)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        c.Stability = stability;
        world.Region("R3").Population = regionPopulation;
        c.UpdatePopulation();
        Assert.Equal(after, world.Region("R3").Population);
        Assert.Equal(increase, c.dailyPopulationIncrease);
        Assert.Equal(decrease, c.dailyPopulationDecrease);
    }

    [Theory]
    [InlineData(1f, 0.80f)]
    [InlineData(5.5f, 0.50f)]
    [InlineData(10f, 0.20f)]
    [InlineData(15f, 0.20f)]
    public void PoliticalWillGainFallsWithGreatness(float greatness, float gain)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        c.greatness_factor = greatness;
        c.PolitVolya = 0;
        c.UpdateDailyPolitVolya();
        Assert.Equal(gain, c.PolitVolya, 0.00001f);
    }

    [Fact]
    public void SharesTogetherStayAtMost200AndEachAtLeast0()
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        for (var i = 0; i < 100; i++) { c.OnIncreaseResearch(); c.OnIncreaseLandForces(); }
        c.OnIncreaseAirForces();
        c.OnIncreaseCorruption();
        Assert.Equal((100, 100, 0, 0, 200), (c.per_res, c.per_land, c.per_air, c.per_corr, c.TotalPercentage()));
        for (var i = 0; i < 101; i++) c.OnDecreaseResearch();
        c.OnDecreaseStability();
        Assert.Equal((0, 0, 100), (c.per_res, c.per_stab, c.TotalPercentage()));
    }

    [Fact]
    public void TransfersFillPotsUpToTheirCapAndAPotAboveItsCapGivesTheExcessBack()
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        (c.Stability, c.Corruption, c.Population, c.greatness_factor) = (100, 0, 7_000, 1f);
        var cap = c.CalculateMaxBudget();
        c.per_corr = 10;
        c.per_stab = 10;
        c.slmoney_StabilityDeFacto = cap - 50;
        c.slmoney_ZavodDeFacto = cap + 1_000;
        RunDailyStep(c);
        // income 1,500: corruption takes 150, stability only 50 to its cap, factories give back 1,000
        Assert.Equal(150, c.slmoney_CorruptionDeFacto);
        Assert.Equal(1_500 - 150 - 50 + 1_000, c.Money);
        Assert.Equal(0, c.allBudget);
    }

    [Theory]
    [InlineData(0.05f, 0.9f, 0.9f, 0, 1, 0, 0)]
    [InlineData(0.5f, 0.01f, 0.02f, 0, 0, 0, 1)]
    [InlineData(0.5f, 0.01f, 0.02f, 1, 1, 1, 0)]
    // the draws are compared in double precision: 0.1f and 0.05f lie just above 0.1 and 0.05, 0.08f just below 0.08
    [InlineData(0.1f, 0.05f, 0.08f, 1, 1, 0, 1)]
    public void AFullResearchPotRollsForOneAchievementAndIsEmptied(float sea, float ocean, float air, int seasBefore, int seasAfter, int oceansAfter, int airAfter)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        c.r_seas = seasBefore;
        c.r_oceans = 0;
        c.r_airpower = 0;
        c.slmoney_ResearchDeFacto = c.CalculateMaxBudget();
        world.Runtime.Random = new ScriptedRandom(sea, ocean, air);
        c.UpdateResearchBudget();
        Assert.Equal((seasAfter, oceansAfter, airAfter), (c.r_seas, c.r_oceans, c.r_airpower));
        Assert.Equal(0, c.slmoney_ResearchDeFacto);
        Assert.Equal(seasAfter + oceansAfter + airAfter, c.researches_num);
    }

    [Fact]
    public void WinningSeaAccessRebuildsTheBorderListsAtOnce()
    {
        var world = new WorldFixture();
        var c = world.Country("Ukraine");
        c.r_seas = 0;
        c.InitializeAreas();
        Assert.Empty(c.BorderSeas);
        c.slmoney_ResearchDeFacto = c.CalculateMaxBudget();
        world.Runtime.Random = new ScriptedRandom(0f, 1f, 1f);
        c.UpdateResearchBudget();
        Assert.Equal(new[] { "S1" }, c.BorderSeas.Select(o => o.Name));
    }

    [Theory]
    [InlineData("factories", 49, true, 50, false)]
    [InlineData("factories", 50, true, 50, true)]
    [InlineData("factories", 10, false, 10, true)]
    [InlineData("stability", 99, true, 100, false)]
    [InlineData("stability", 100, true, 100, true)]
    [InlineData("corruption", 1, true, 0, false)]
    [InlineData("corruption", 0, true, 0, true)]
    public void AFullCivilPotBuysOneStepUnlessTheValueIsAtItsLimit(string kind, int value, bool full, int valueAfter, bool potKept)
    {
        var world = new WorldFixture();
        var c = PlainCountry(world);
        var pot = full ? c.CalculateMaxBudget() : c.CalculateMaxBudget() - 1;
        (c.Zavod, c.Stability, c.Corruption) = (value, value, value);
        (c.slmoney_ZavodDeFacto, c.slmoney_StabilityDeFacto, c.slmoney_CorruptionDeFacto) = (pot, pot, pot);
        var (run, read, readPot) = kind switch
        {
            "factories" => ((Action)c.UpdateFactoryBudget, (Func<int>)(() => c.Zavod), (Func<long>)(() => c.slmoney_ZavodDeFacto)),
            "stability" => (c.UpdateStabilityBudget, () => c.Stability, () => c.slmoney_StabilityDeFacto),
            _ => (c.UpdateCorruptionBudget, () => c.Corruption, () => c.slmoney_CorruptionDeFacto),
        };
        run();
        Assert.Equal(valueAfter, read());
        Assert.Equal(potKept ? pot : 0, readPot());
    }
}
