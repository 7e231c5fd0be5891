using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class RelationsTests
{
    [Fact]
    public void AMissingEntryReadsZeroAndLoweringItCreatesNothing()
    {
        var world = new WorldFixture();
        var c = world.Country("Ukraine");
        Assert.Equal(0, c.GetRelationship("Atlantis"));
        Assert.Equal(0, c.RelationshipLevel("Great Britain"));
        c.DecreaseRelationship("Great Britain", 50);
        Assert.False(c.CountryRelationships.ContainsKey("Great Britain"));
        Assert.Equal(0, c.CountryRelationships["GreatBritain"]);
        Assert.Equal(CountryKeys.Count, c.CountryRelationships.Count);
    }

    [Fact]
    public void DeclaringWarSetsBothSidesTellsTheTargetAndBlocksExactlyOneOfThemByACoin()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        var declarerBlocked = 0;
        for (var i = 0; i < 60; i++)
        {
            ukraine.startFightBlock = poland.startFightBlock = false;
            ukraine.DeclareWar("Poland");
            Assert.True(ukraine.startFightBlock ^ poland.startFightBlock);
            if (ukraine.startFightBlock) declarerBlocked++;
        }
        Assert.Equal((-200, -200, 1), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine"), poland.SignalFour));
        Assert.InRange(declarerBlocked, 15, 45);
    }

    [Fact]
    public void DeclaringWarOnANameThatIsNoCountrySetsOnlyTheOwnEntry()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        ukraine.DeclareWar("Atlantis");
        Assert.Equal(-200, ukraine.GetRelationship("Atlantis"));
        Assert.False(ukraine.startFightBlock);
    }

    [Theory]
    [InlineData(49.9f, false, 49.9f)]
    [InlineData(50f, true, 0f)]
    public void AWarPreparationCosts50PoliticalWill(float will, bool started, float willAfter)
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.PolitVolya = will;
        ukraine.StartWarPreparation("Poland");
        Assert.Equal(started, ukraine.IsWarPreparationUnderway("Poland"));
        Assert.Equal(willAfter, ukraine.PolitVolya);
        Assert.Equal(started ? -100 : 0, poland.GetRelationship("Ukraine"));
        Assert.Equal(started ? 1 : 0, poland.SignalFive);
        ukraine.StartWarPreparation("Poland");
        Assert.Equal(willAfter, ukraine.PolitVolya);
    }

    [Fact]
    public void APreparationCountsDownNinetyDailyStepsAndEndsAtMinus150()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.StartWarPreparation("Poland");
        Assert.Equal(90, ukraine.GetRemainingWarPreparationDays("Poland"));
        for (var day = 0; day < 89; day++) ukraine.UpdateWarPreparation();
        Assert.Equal(1, ukraine.GetRemainingWarPreparationDays("Poland"));
        ukraine.UpdateWarPreparation();
        Assert.Equal(0, ukraine.GetRemainingWarPreparationDays("Poland"));
        Assert.False(ukraine.IsWarPreparationUnderway("Poland"));
        Assert.Empty(ukraine.warPreparations);
        Assert.Equal((-150, -150), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine")));
    }

    [Fact]
    public void TheDailyEconomyStepCountsThePreparationDown()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        ukraine.StartWarPreparation("Poland");
        world.Clock.day = 5;
        world.RunDays(3);
        Assert.Equal(87, ukraine.GetRemainingWarPreparationDays("Poland"));
    }

    [Fact]
    public void WarDeclaredDuringAPreparationEndsAtMinus250()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        ukraine.StartWarPreparation("Poland");
        ukraine.DeclareWar("Poland");
        for (var day = 0; day < 90; day++) ukraine.UpdateWarPreparation();
        Assert.Equal((-250, -250), (ukraine.GetRelationship("Poland"), world.Country("Poland").GetRelationship("Ukraine")));
    }

    [Fact]
    public void CancellingARunningPreparationSetsBothSidesToZeroAndEndsTrade()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SetRelationship("Poland", 120);
        poland.SetRelationship("Ukraine", 120);
        ukraine.tradeDeals["Poland"] = new TradeDeal { PartnerCountry = "Poland", IsActive = true };
        poland.tradeDeals["Ukraine"] = new TradeDeal { PartnerCountry = "Ukraine", IsActive = true };
        ukraine.StartWarPreparation("Poland");
        Assert.Empty(ukraine.tradeDeals);
        Assert.Empty(poland.tradeDeals);
        Assert.Equal(1, poland.SignalSix);
        ukraine.CancelWarPreparation("Poland");
        Assert.Equal((0, 0), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine")));
        Assert.Equal(0f, ukraine.PolitVolya);
    }

    [Fact]
    public void SynchronisingSetsTheEntryOfEveryAllianceMember()
    {
        var world = new WorldFixture();
        var alliance = new Alliance { MemberCountries = { "Ukraine", "Poland" } };
        world.Country("Ukraine").CurrentAlliance = alliance;
        world.Country("Poland").CurrentAlliance = alliance;
        world.Country("Ukraine").SynchronizeCountryRelations("Great Britain", 77);
        Assert.Equal(77, world.Country("Ukraine").GetRelationship("Great Britain"));
        Assert.Equal(77, world.Country("Poland").GetRelationship("Great Britain"));
        Assert.Equal(0, world.Country("Great Britain").GetRelationship("Great Britain"));
        Assert.Equal(1, world.LogCount("hihil"));
    }
}
