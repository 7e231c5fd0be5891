/*
 * Fills a small world with saved state and carries worlds through the save format. `Rich` changes
 * a new fixture in place and returns it, `Encode` collects a snapshot of a fixture's runtime and
 * turns it into bytes, and `Decode` turns bytes back into game data, so the three chain into a
 * round trip. Several objects are deliberately reachable by two paths, so shared references are
 * part of what the world exercises.
 */
using Dunmarch.Game.Ai;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Tests.World;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Saves;

/// <summary>Small worlds with every kind of saved state filled in, and their snapshots.</summary>
public static class SaveWorlds
{
    /// <summary>
    /// The three-country world with an alliance of two members, an active trade deal in both map and
    /// list, one request of every kind, a war preparation, a running battle whose leadership entry
    /// stands in both lists, decisions of a computer player, a null owner and an empty owner.
    /// </summary>
    public static WorldFixture Rich()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        var poland = world.Country("Poland");
        var alliance = new Alliance { Name = "Eastern Pact", Treasury = 1234, LeaderCountry = "Ukraine", MemberCountries = { "Ukraine", "Poland" } };
        // Both countries hold the one alliance instance, in line with its member list; a copy for
        // each would make two alliances of the same name.
        ukraine.CurrentAlliance = alliance;
        poland.CurrentAlliance = alliance;
        var deal = new TradeDeal { PartnerCountry = "Poland", Relationship = 40, DailyIncome = 7, IsActive = true };
        ukraine.tradeDeals["Poland"] = deal;
        ukraine.activeTradeDeals.Add(deal);
        // This deal stands in the map only and is never marked active, so the map and the active
        // list differ in length: two against one.
        ukraine.tradeDeals["Great Britain"] = new TradeDeal { PartnerCountry = "Great Britain", Relationship = -3 };
        ukraine.SetRelationship("Poland", 55);
        ukraine.SetRelationship("Great Britain", -20);
        poland.allianceRequests.Add(new AllianceRequest { senderCountry = "Great Britain", targetCountry = "Poland", allianceName = "North", requestId = "r1" });
        poland.allianceInvitations.Add(new AllianceInvitationRequest("Ukraine", "Poland", "join us"));
        poland.peaceRequests.Add(new PeaceRequest("Great Britain", "Poland", "peace"));
        poland.allianceJoinRequests.Add(new AllianceJoinRequest("Great Britain", "Ukraine", "let me in"));
        poland.tradeRequests.Add(new TradeRequest("Ukraine", "Poland", "trade"));
        poland.warPreparations["Great Britain"] = new WarPreparation { isPreparing = true, startDay = 3, startMonth = 2, startYear = 2025, durationDays = 14 };
        // 12.625 is 12 + 5/8, which a float holds exactly, as it does 62.5 and 37.5 below, so an
        // unrounded copy compares equal without a tolerance.
        poland.PolitVolya = 12.625f;
        var battle = world.Sector("R3").GetComponent<BattleManager>()!;
        battle.isBattleActive = true;
        battle.battleHoursRemaining = 17;
        battle.defenseCountries.Add(new CountryForcesEntry("Poland", new CountryForces { LandForces = 90, AirForces = 5 }));
        battle.attackCountries.Add(new CountryForcesEntry("Great Britain", new CountryForces { SeaForces = 30 }));
        // The target of 70 differs from the present 62.5, so mixing up the two fields would show.
        var shared = new LeadershipEntry("Poland", 62.5f) { targetPercentage = 70f };
        battle.leadershipPercentages = new List<LeadershipEntry> { shared, new("Great Britain", 37.5f) };
        battle.borderingLeadershipPercentages = new List<LeadershipEntry> { shared };
        battle.countryLosses.Add(new LossEntry("Great Britain", 12));
        battle.initiatingCountry.Add("Great Britain");
        poland.BattleInfos.Add(new BattleInfo(battle, "R3", 62.5f) { Priority = 2 });
        var ai = poland.GetComponent<AICountry>()!;
        ai.peaceRequestDecisions["Great Britain"] = true;
        ai.allianceJoinRequestDecisions["Ukraine"] = false;
        ai.FriendlyCountries = new List<Countries> { ukraine };
        ai.AngryCountries = new List<Countries> { world.Country("Great Britain") };
        ai.mobilizeCalls = 3;
        // Null and empty owners are set on different sectors, so folding one into the other can be
        // noticed.
        world.Sea("S1").Control = null;
        world.Region("R4").Control = "";
        return world;
    }

    public static byte[] Encode(WorldFixture world) => SaveEncoder.Encode(SaveSnapshot.Collect(world.Runtime));

    public static GameData Decode(byte[] bytes)
    {
        var result = SaveDecoder.Decode(bytes);
        // Checked before the data is handed on, so bytes that are no save fail the test with the
        // decoder's own reason.
        Assert.True(result.IsSave, result.Reason);
        return result.Data!;
    }
}
