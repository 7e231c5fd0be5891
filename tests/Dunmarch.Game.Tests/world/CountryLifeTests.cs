using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class CountryLifeTests
{
    [Fact]
    public void ANewGameStartsWithEveryCountryPopulatedAndHoldingItsRegions()
    {
        var world = new WorldFixture();
        Assert.Equal(3_000_000, world.Country("Ukraine").Population);
        Assert.Equal(3_000_000, world.Country("Poland").Population);
        Assert.Equal(500_000, world.Country("Great Britain").Population);
        Assert.Equal(new[] { "R1", "R2" }, world.Country("Ukraine").ControlRegions.Select(o => o.Name));
    }

    [Fact]
    public void WithoutComputerPlayersNoCountryGoesIntoDebtOrVanishesInTheFirstYear()
    {
        var world = new WorldFixture();
        foreach (var ai in world.Runtime.Index.FindAll<Dunmarch.Game.Ai.AICountry>()) ai.Enabled = false;
        world.RunDays(361);
        foreach (var key in new[] { "Ukraine", "Poland", "Great Britain" })
        {
            var country = world.Country(key);
            Assert.Equal(1, country.exists);
            Assert.True(country.Money > 0, key);
            Assert.Equal(4382, country.defolt_time);
        }
    }

    [Fact]
    public void TheBakedWorldKeepsAll166CountriesThroughItsFirstYear()
    {
        var world = new WorldFixture(BakedWorld.Default.setup);
        foreach (var ai in world.Runtime.Index.FindAll<Dunmarch.Game.Ai.AICountry>()) ai.Enabled = false;
        world.RunDays(361);
        var alive = world.Runtime.Index.FindAll<Countries>();
        Assert.Equal(CountryKeys.Count, alive.Count);
        Assert.All(alive, c => Assert.True(c.exists == 1 && c.Money > 0 && c.Population > 0, c.Var_Name_ENG));
    }

    [Theory]
    [InlineData(-1, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(-1, 3, true)]
    public void NegativeMoneyCostsOneCountdownPointPerHourlyEvent(long money, int days, bool counts)
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        poland.Stability = 0; // with no factories the income is 0 and the money stays where the test puts it
        poland.Zavod = 0;
        poland.Money = money;
        world.Clock.day = 10;
        var hourlyEvents = 0;
        world.Clock.OnTimeChanged += _ => hourlyEvents++;
        world.RunDays(days);
        Assert.True(hourlyEvents >= 25 * days);
        Assert.Equal(counts ? 4382 - hourlyEvents : 4382, poland.defolt_time);
    }

    [Fact]
    public void ABankruptCountryHandsItsSectorsToTheGreatestNeighbourAndIsRemovedOneSecondLater()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        world.Region("R1").ch_control = "Great Britain"; // Ukraine keeps R2, bordering R1 (Great Britain) and R3 (Poland)
        world.Host.RunSeconds(0.2);
        world.Country("Great Britain").greatness_factor = 2f;
        world.Country("Poland").greatness_factor = 3f;
        ukraine.defolt_time = 0;
        world.Host.RunFrames(1);
        Assert.Equal(0, ukraine.exists);
        Assert.Equal("Poland", world.Region("R2").Control);
        world.Host.RunSeconds(0.9);
        Assert.False(ukraine.IsDestroyed);
        world.Host.RunSeconds(0.2);
        Assert.True(ukraine.IsDestroyed);
    }

    [Fact]
    public void AmongEqualGreatnessTheOwnerMetFirstInTheBorderListWins()
    {
        var world = new WorldFixture();
        world.Region("R1").ch_control = "Great Britain";
        world.Host.RunSeconds(0.2);
        var ukraine = world.Country("Ukraine");
        Assert.Equal(new[] { "R1", "R3" }, ukraine.BorderRegions.Select(o => o.Name));
        world.Country("Great Britain").greatness_factor = 3f;
        world.Country("Poland").greatness_factor = 3f;
        ukraine.defolt_time = 0;
        world.Host.RunFrames(1);
        Assert.Equal("Great Britain", world.Region("R2").Control);
    }

    [Fact]
    public void ABankruptCountryWithOnlyUnownedNeighboursWarnsAndKeepsItsSectors()
    {
        var setup = new WorldSetup(
            new[] { new CountrySetup("Ukraine", "country_Ukraine") },
            new[]
            {
                new SectorSetup(SectorKind.Region, "R1", "A", "Ukraine", 1000, 0, new[] { "R2" }),
                new SectorSetup(SectorKind.Region, "R2", "B", "", 1000, 0, new[] { "R1" }),
            });
        var world = new WorldFixture(setup);
        var ukraine = world.Country("Ukraine");
        ukraine.defolt_time = -1;
        world.Host.RunFrames(1);
        Assert.True(world.LogCount("No country found with a valid greatness_factor.") >= 1);
        Assert.Equal(0, ukraine.exists);
        Assert.Equal("Ukraine", world.Region("R1").Control);
    }

    [Fact]
    public void ACountryWithoutLandIsMarkedGoneHandsNothingOverAndItsSeasAreFreeOnceItIsRemoved()
    {
        var setup = new WorldSetup(
            new[] { new CountrySetup("Ukraine", "country_Ukraine"), new CountrySetup("Poland", "country_Poland") },
            new[]
            {
                new SectorSetup(SectorKind.Region, "R1", "Kyiv", "Ukraine", 1_000_000, 100, new[] { "R2", "S1" }),
                new SectorSetup(SectorKind.Region, "R2", "Gdansk", "Poland", 1_000_000, 100, new[] { "R1", "S1", "S2" }),
                new SectorSetup(SectorKind.Sea, "S1", "Baltic Sea", "Poland", 0, 0, new[] { "R1", "R2", "S2" }),
                new SectorSetup(SectorKind.Sea, "S2", "North Sea", "Poland", 0, 0, new[] { "R2", "S1" }),
            });
        var world = new WorldFixture(setup);
        foreach (var ai in world.Runtime.Index.FindAll<Dunmarch.Game.Ai.AICountry>()) ai.Enabled = false;
        var poland = world.Country("Poland");
        world.Region("R2").ch_control = "Ukraine";
        world.Host.RunSeconds(0.2);
        Assert.Empty(poland.ControlRegions);
        world.Clock.Pause = false;
        world.Host.RunUntil(() => poland.exists == 0, 10_000);
        Assert.Equal(("Poland", "Poland"), (world.Sea("S1").Control, world.Sea("S2").Control));
        world.Host.RunSeconds(Countries.RemovalDelay + 0.1);
        Assert.True(poland.IsDestroyed);
        Assert.Equal(("", ""), (world.Sea("S1").Control, world.Sea("S2").Control));
        var ukraine = world.Country("Ukraine");
        ukraine.r_seas = 1; // sea access: its coast's seas count as its borders
        ukraine.LimitedUpdate();
        ukraine.GetComponent<Dunmarch.Game.Ai.AICountry>()!.ColonizeSeas();
        Assert.Equal("Ukraine", world.Sea("S1").Control);
    }

    [Theory]
    [InlineData("Ukraine", 0, "Poland")]
    [InlineData("Ukraine", 1, "Great Britain")]
    [InlineData("Poland", 1, "Ukraine")]
    public void ADyingMemberLeavesItsAllianceAndADyingLeaderPassesTheLeadAtRandom(string dying, int draw, string leader)
    {
        var world = new WorldFixture();
        var alliance = new Alliance { Name = "Pact", LeaderCountry = "Ukraine", MemberCountries = { "Ukraine", "Poland", "Great Britain" } };
        foreach (var key in alliance.MemberCountries) world.Country(key).CurrentAlliance = alliance;
        world.Runtime.Random = new ScriptedRandom(draw);
        world.Country(dying).exists = 0;
        world.Host.RunFrames(1);
        Assert.DoesNotContain(dying, alliance.MemberCountries);
        Assert.Equal(leader, alliance.LeaderCountry);
        Assert.Same(alliance, world.Country(dying).CurrentAlliance);
    }

    [Fact]
    public void TheLastMemberDyingLeavesTheAllianceWithoutALeader()
    {
        var world = new WorldFixture();
        var alliance = new Alliance { Name = "Solo", LeaderCountry = "Poland", MemberCountries = { "Poland" } };
        world.Country("Poland").CurrentAlliance = alliance;
        world.Country("Poland").exists = 0;
        world.Host.RunFrames(1);
        Assert.Empty(alliance.MemberCountries);
        Assert.Null(alliance.LeaderCountry);
    }

    [Fact]
    public void AMissingDisplayNameKeyLogsTheKeyAndTheEnglishNameJoined()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        poland.WhatCountryPeremenka = "country_Nowhere";
        poland.TxtUpdate();
        Assert.Equal(1, world.LogCount("Переменная с именем country_Nowhere не найдена в TranslateAllPoland"));
    }
}
