using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class PeaceTests
{
    [Fact]
    public void EveryRequestStandsWithItsOwnIdAndCostsTenEvenBelowZero()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.PolitVolya = 5;
        ukraine.SendPeaceRequest("Poland", "Предложение о мире");
        ukraine.SendPeaceRequest("Poland", "");
        Assert.Equal(2, poland.peaceRequests.Select(r => r.RequestId).Distinct().Count());
        Assert.Equal(-15f, ukraine.PolitVolya);
        Assert.Equal(1, poland.SignalThree);
        Assert.Equal(("Ukraine", "Poland"), (poland.peaceRequests[0].SenderCountry, poland.peaceRequests[0].TargetCountry));
    }

    /// <summary>Ukraine defends R3 against Poland and attacks R4 against Great Britain.</summary>
    private static (BattleManager r3, BattleManager r4) TwoBattles(WorldFixture world)
    {
        BattleManager Battle(string sector, string defender, long defenderLand, string attacker, long attackerLand)
        {
            var battle = world.Sector(sector).GetComponent<BattleManager>()!;
            battle.isBattleActive = true;
            battle.defenseCountries.Add(new CountryForcesEntry(defender, new CountryForces { LandForces = defenderLand }));
            battle.attackCountries.Add(new CountryForcesEntry(attacker, new CountryForces { LandForces = attackerLand }));
            battle.countriesParticipating.AddRange(new[] { defender, attacker });
            battle.initiatingCountry.Add(attacker);
            world.Country(defender).BattleInfos.Add(new BattleInfo(battle, sector, 100));
            world.Country(attacker).BattleInfos.Add(new BattleInfo(battle, sector, 100));
            return battle;
        }
        return (Battle("R3", "Poland", 300, "Ukraine", 100), Battle("R4", "Great Britain", 50, "Ukraine", 150));
    }

    [Fact]
    public void AcceptingMakesPeaceAndTakesBothCountriesOutOfEveryBattle()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        var britain = world.Country("Great Britain");
        var (r3, r4) = TwoBattles(world);
        ukraine.DeclareWar("Poland");
        ukraine.SetRelationship("Poland", 120); // peace sets 0 whatever the values were
        (ukraine.LandForcesNum, poland.LandForcesNum) = (0, 0);
        poland.SendPeaceRequest("Ukraine", "");
        ukraine.AcceptPeaceRequest(ukraine.peaceRequests[0].RequestId);
        Assert.Empty(ukraine.peaceRequests);
        Assert.Equal((0, 0), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine")));
        Assert.Equal((250, 300), (ukraine.LandForcesNum, poland.LandForcesNum));
        Assert.Empty(ukraine.BattleInfos);
        Assert.Empty(poland.BattleInfos);
        Assert.Empty(r3.defenseCountries);
        Assert.Empty(r3.attackCountries);
        Assert.Equal(new[] { "Great Britain" }, r4.defenseCountries.Select(e => e.countryName));
        Assert.Equal(new[] { "Great Britain" }, r4.leadershipPercentages.Select(e => e.countryName));
        Assert.Equal(100f, r4.leadershipPercentages[0].percentage);
        Assert.DoesNotContain("Ukraine", r4.initiatingCountry);
        Assert.Single(britain.BattleInfos);
    }

    [Fact]
    public void AnUnknownIdIsLoggedOnAcceptAndIgnoredOnDecline()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        world.Country("Poland").SendPeaceRequest("Ukraine", "");
        var lines = world.Runtime.Log.Lines.Count;
        ukraine.DeclinePeaceRequest("nope");
        Assert.Equal(lines, world.Runtime.Log.Lines.Count);
        ukraine.AcceptPeaceRequest("nope");
        Assert.Equal(1, world.LogCount("Peace request with ID nope not found."));
        Assert.Single(ukraine.peaceRequests);
        ukraine.DeclinePeaceRequest(ukraine.peaceRequests[0].RequestId);
        Assert.Empty(ukraine.peaceRequests);
    }

    [Fact]
    public void PeaceDoesNotStopARunningPreparation()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        ukraine.StartWarPreparation("Poland");
        poland.SendPeaceRequest("Ukraine", "");
        ukraine.AcceptPeaceRequest(ukraine.peaceRequests[0].RequestId);
        for (var day = 0; day < 90; day++) ukraine.UpdateWarPreparation();
        Assert.Equal((-50, -50), (ukraine.GetRelationship("Poland"), poland.GetRelationship("Ukraine")));
    }
}
