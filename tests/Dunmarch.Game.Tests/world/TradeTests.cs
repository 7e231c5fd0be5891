using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class TradeTests
{
    private static void RunDailyStep(params Countries[] countries)
    {
        foreach (var c in countries)
        {
            c.slreal_money = 23;
            c.UpdateEconomy();
        }
    }

    [Theory]
    [InlineData(19.9f, false, 19.9f)]
    [InlineData(20f, true, 0f)]
    public void ARequestCosts20PoliticalWillAndASecondOneWhilePendingNothing(float will, bool sent, float willAfter)
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.PolitVolya = will;
        var raised = new List<(string id, string from, string text)>();
        poland.OnTradeRequestCreated += (id, from, text) => raised.Add((id, from, text));
        ukraine.SendTradeRequest("Ukraine", "Poland", "Trade Request");
        Assert.Equal(sent ? 1 : 0, poland.tradeRequests.Count);
        Assert.Equal(willAfter, ukraine.PolitVolya);
        Assert.Equal(sent ? 1 : 0, poland.SignalOne);
        Assert.Equal(sent, poland.tradeDeals.TryGetValue("Ukraine", out var record) && !record.IsActive);
        Assert.Equal(sent ? new[] { (poland.tradeRequests[0].requestId, "Ukraine", "Trade Request") } : Array.Empty<(string, string, string)>(), raised);
        ukraine.PolitVolya = 40;
        ukraine.SendTradeRequest("Ukraine", "Poland", "Trade Request");
        Assert.Equal(sent ? 40f : 20f, ukraine.PolitVolya);
        Assert.Single(poland.tradeRequests);
    }

    [Fact]
    public void AfterADeclineANewRequestRaisesTheEventButNotTheFlag()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.PolitVolya = 100;
        var events = 0;
        poland.OnTradeRequestCreated += (_, _, _) => events++;
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        poland.DeclineTradeDeal("Ukraine");
        poland.SignalOne = 0;
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        Assert.Equal((2, 0, 1), (events, poland.SignalOne, poland.tradeRequests.Count));
    }

    [Fact]
    public void AnAcceptedDealRaisesBothRelationshipsByTwoADayUpTo150()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        poland.AcceptTradeDeal("Ukraine");
        Assert.Empty(poland.tradeRequests);
        Assert.Single(poland.activeTradeDeals);
        Assert.Single(ukraine.activeTradeDeals);
        RunDailyStep(ukraine, poland);
        Assert.Equal((2, 2), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine")));
        for (var day = 1; day < 75; day++) RunDailyStep(ukraine, poland);
        Assert.Equal((150, 150), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine")));
        RunDailyStep(ukraine, poland);
        Assert.Equal(150, ukraine.GetRelationship("Poland"));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("partner lowers")]
    [InlineData("own set")]
    [InlineData("set from the other side")]
    [InlineData("table restored")]
    [InlineData("record changed")]
    [InlineData("deal ended and made again")]
    public void TheDailySyncPutsTheDealsValueBackWhateverChangedTheRelationshipsSinceTheDayBefore(string change)
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        poland.AcceptTradeDeal("Ukraine");
        for (var day = 0; day < 80; day++) RunDailyStep(ukraine, poland);

        switch (change)
        {
            case "partner lowers": poland.DecreaseRelationship("Ukraine", 30); break;
            case "own set": ukraine.SetRelationship("Poland", -200); break;
            case "set from the other side": poland.SetRelationshipFromOtherCountry("Ukraine", 5); break;
            case "table restored": ukraine.CountryRelationships = new Dictionary<string, int>(ukraine.CountryRelationships, StringComparer.Ordinal) { ["Poland"] = 0 }; break;
            case "record changed": poland.tradeDeals["Ukraine"].Relationship = 100; break;
            case "deal ended and made again":
                ukraine.CancelTradeDeal("Poland");
                poland.SetRelationship("Ukraine", 40);
                ukraine.PolitVolya = 100f;
                ukraine.SendTradeRequest("Ukraine", "Poland", "");
                poland.AcceptTradeDeal("Ukraine");
                break;
        }
        // Each country's sync, written out in full, leaves its own record's value in both tables and in the partner's record.
        RunDailyStep(ukraine);
        AssertSynced(ukraine, poland, change == "deal ended and made again" ? 41 : 150);
        RunDailyStep(poland);
        AssertSynced(poland, ukraine, change == "deal ended and made again" ? 42 : 150);
    }

    private static void AssertSynced(Countries synced, Countries partner, int value)
    {
        var (own, theirs) = (synced.Var_Name_ENG, partner.Var_Name_ENG);
        Assert.Equal((value, value, value, value),
            (synced.tradeDeals[theirs].Relationship, synced.GetRelationship(theirs), partner.GetRelationship(own), partner.tradeDeals[own].Relationship));
    }

    [Fact]
    public void AcceptingWithoutARecordChangesNothingAndKeepsTheRequest()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        poland.tradeDeals.Clear();
        poland.AcceptTradeDeal("Ukraine");
        Assert.Single(poland.tradeRequests);
        Assert.Empty(ukraine.tradeDeals);
    }

    [Fact]
    public void ADealAt150AddsItsPreviousIncomeAndRecordsTheDaysIncomeDividedBy66()
    {
        var world = new WorldFixture();
        var poland = PolandEarning660000(world);
        var deal = new TradeDeal { PartnerCountry = "Ukraine", Relationship = 150, IsActive = true };
        poland.tradeDeals["Ukraine"] = deal;
        RunDailyStep(poland);
        Assert.Equal((660_000, 10_000), (poland.MoneyDay, deal.DailyIncome));
        poland.Population = 4_620_000;
        RunDailyStep(poland);
        Assert.Equal((660_151, 10_000, 10_000), (poland.MoneyDay, deal.DailyIncome, poland.tradeIncomeTotal));
    }

    /// <summary>
    /// Poland with a gross income of 660,000 a day (stability 100, corruption 100, 4,620,000 people,
    /// no factories) that no budget share takes away.
    /// </summary>
    private static Countries PolandEarning660000(WorldFixture world)
    {
        var poland = world.Country("Poland");
        poland.per_corr = poland.per_stab = poland.per_zav = poland.per_res = poland.per_land = poland.per_sea = poland.per_air = 0;
        (poland.Stability, poland.Corruption, poland.Zavod, poland.Population) = (100, 100, 0, 4_620_000);
        return poland;
    }

    [Theory]
    [InlineData(149, true, 150, 6_600, 660_000)]
    [InlineData(150, true, 150, 10_000, 660_100)]
    [InlineData(151, true, 151, 6_600, 660_000)]
    [InlineData(149, false, 149, 6_600, 660_000)]
    public void OnlyAnActiveDealAtExactly150Pays(int relationship, bool active, int relationshipAfter, int incomeAfter, long moneyDay)
    {
        var world = new WorldFixture();
        var poland = PolandEarning660000(world);
        var deal = new TradeDeal { PartnerCountry = "Ukraine", Relationship = relationship, DailyIncome = 6_600, IsActive = active };
        poland.tradeDeals["Ukraine"] = deal;

        RunDailyStep(poland);

        Assert.Equal((relationshipAfter, incomeAfter, moneyDay), (deal.Relationship, deal.DailyIncome, poland.MoneyDay));
    }

    [Fact]
    public void ALaterDealAt150SeesTheIncomeRaisedByTheEarlierOnes()
    {
        var world = new WorldFixture();
        var poland = PolandEarning660000(world);
        var first = new TradeDeal { PartnerCountry = "Ukraine", Relationship = 150, DailyIncome = 6_600, IsActive = true };
        var second = new TradeDeal { PartnerCountry = "Great Britain", Relationship = 150, DailyIncome = 0, IsActive = true };
        poland.tradeDeals["Ukraine"] = first;
        poland.tradeDeals["Great Britain"] = second;

        RunDailyStep(poland);

        // 660,000 + 6,600 ÷ 66 = 660,100 when the second deal is reached; 660,100 ÷ 66 = 10,001.
        Assert.Equal((10_000, 10_001, 660_100L), (first.DailyIncome, second.DailyIncome, poland.MoneyDay));
    }

    [Fact]
    public void ACancelledDealStillCountsInTheNextStepsTotalAndThenDisappears()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        poland.AcceptTradeDeal("Ukraine");
        poland.activeTradeDeals[0].DailyIncome = 500;
        ukraine.CancelTradeDeal("Poland");
        Assert.Equal(1, poland.SignalSix);
        Assert.Empty(ukraine.tradeDeals);
        Assert.Empty(poland.tradeDeals);
        RunDailyStep(poland);
        Assert.Equal(500, poland.tradeIncomeTotal);
        Assert.Empty(poland.activeTradeDeals);
    }

    [Fact]
    public void TheDailyStepListsTheActiveRecordsInRecordOrderWhateverChangedThemSince()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        TradeDeal Record(string partner, bool active) =>
            ukraine.tradeDeals[partner] = new TradeDeal { PartnerCountry = partner, Relationship = 150, IsActive = active };
        var poland = Record("Poland", true);
        var pending = Record("Hungary", false);
        var gone = Record("Atlantis", true);
        RunDailyStep(ukraine);
        Assert.Equal(new[] { poland, gone }, ukraine.activeTradeDeals);
        // Records written directly (as a load or a tool does) count from the next step on.
        pending.IsActive = true;
        poland.IsActive = false;
        RunDailyStep(ukraine);
        Assert.Equal(new[] { pending, gone }, ukraine.activeTradeDeals);
        ukraine.tradeDeals.Remove("Atlantis");
        RunDailyStep(ukraine);
        Assert.Equal(new[] { pending }, ukraine.activeTradeDeals);
    }

    [Fact]
    public void ADeclinedRequestLeavesTheRelationshipsAloneAndWarKeepsMinus200()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        poland.DeclineTradeDeal("Ukraine");
        ukraine.DeclareWar("Poland");
        RunDailyStep(ukraine, poland);
        Assert.Equal((-200, -200), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine")));
    }

    [Fact]
    public void WithdrawingTakesTheFirstOwnRequestAndKeepsTheInactiveRecord()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        ukraine.CancelTradeRequest("Poland");
        Assert.Empty(poland.tradeRequests);
        Assert.True(poland.tradeDeals.ContainsKey("Ukraine"));
    }

    [Fact]
    public void TheLogOfActiveDealsWritesIncomeCountryAndPartner()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        ukraine.SendTradeRequest("Ukraine", "Poland", "");
        world.Country("Poland").AcceptTradeDeal("Ukraine");
        ukraine.activeTradeDeals[0].DailyIncome = 10_000;
        ukraine.LogActiveTradeDeals();
        Assert.Equal(1, world.LogCount("10000 Ukraine Poland"));
    }
}
