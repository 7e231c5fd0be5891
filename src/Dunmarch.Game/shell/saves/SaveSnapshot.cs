using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Takes the snapshot of the game scene that a save writes. It shares nothing that can change with
/// the live scene: every list, map and nested record is a copy, made here on the main thread. One
/// identity map per snapshot keeps the live sharing: the alliance of all its members, each active
/// trade deal in its country's map and list, each leadership entry in both lists of its battle.
/// A country marked gone (removed a moment later) is left out with its computer player: a load
/// marks every country without a record gone, so it ends the same way.
/// </summary>
public sealed class SaveSnapshot
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    public static GameData Collect(Runtime runtime) => new SaveSnapshot().Take(runtime);

    private GameData Take(Runtime runtime)
    {
        var index = runtime.Index;
        return new GameData
        {
            countries = index.FindAll<Countries>().Where(c => c.exists != 0).Select(Country).ToArray(),
            regions = index.FindAll<Region>().Select(r => Sector(r, new RegionData())).ToArray(),
            seas = index.FindAll<Sea>().Select(s => Sector(s, new SeaData())).ToArray(),
            oceans = index.FindAll<Ocean>().Select(o => Sector(o, new OceanData())).ToArray(),
            serverSettings = index.FindAll<ServerSettings>().Select(Server).ToArray(),
            battleManagers = index.FindAll<BattleManager>().Select(Battle).ToArray(),
            aiCountries = index.FindAll<AICountry>().Where(a => a.GetComponent<Countries>() is not { exists: 0 }).Select(ComputerPlayer).ToArray(),
            timeGame = index.FindAll<TimeGame>().Select(Clock).ToArray(),
            ScreenshotData = Array.Empty<byte>(),
        };
    }

    private T Once<T>(T live, Func<T, T> copy) where T : class
    {
        if (_copies.TryGetValue(live, out var known)) return (T)known;
        var made = copy(live);
        _copies[live] = made;
        return made;
    }

    private CountriesData Country(Countries c)
    {
        var d = new CountriesData
        {
            saveName = c.SceneObject.Name,
            CurrentAlliance = c.CurrentAlliance is null ? null : Once(c.CurrentAlliance, a => new Alliance { Name = a.Name, Treasury = a.Treasury, LeaderCountry = a.LeaderCountry, MemberCountries = new List<string>(a.MemberCountries) }),
        };
        SaveFieldCopies.Save(c, d);
        // The big copies are made at their final size: growing them step by step was a good part of
        // the snapshot's cost, and the tables are filled in the same order either way.
        d.CountryRelationships.EnsureCapacity(c.CountryRelationships.Count);
        d.activeTradeDeals.Capacity = c.activeTradeDeals.Count;
        d.tradeDeals.EnsureCapacity(c.tradeDeals.Count);
        foreach (var (key, value) in c.CountryRelationships) d.CountryRelationships.Add(key, value);
        foreach (var deal in c.activeTradeDeals) if (deal is not null) d.activeTradeDeals.Add(Deal(deal));
        foreach (var (key, deal) in c.tradeDeals) if (deal is not null) d.tradeDeals.Add(key, Deal(deal));
        foreach (var r in c.allianceRequests) d.allianceRequests.Add(new AllianceRequest { senderCountry = r.senderCountry, targetCountry = r.targetCountry, allianceName = r.allianceName, requestId = r.requestId });
        foreach (var r in c.allianceInvitations) d.allianceInvitations.Add(new AllianceInvitationRequest(r.SenderCountry, r.TargetCountry, r.Description) { RequestId = r.RequestId });
        foreach (var r in c.peaceRequests) d.peaceRequests.Add(new PeaceRequest(r.SenderCountry, r.TargetCountry, r.Description) { RequestId = r.RequestId });
        foreach (var r in c.allianceJoinRequests) d.allianceJoinRequests.Add(new AllianceJoinRequest(r.SenderCountry, r.TargetCountry, r.Description) { RequestId = r.RequestId });
        foreach (var (key, p) in c.warPreparations)
            d.warPreparations.Add(key, new WarPreparation { isPreparing = p.isPreparing, startDay = p.startDay, startMonth = p.startMonth, startYear = p.startYear, durationDays = p.durationDays });
        foreach (var r in c.tradeRequests) d.tradeRequests.Add(new TradeRequest(r.senderCountry, r.targetCountry, r.description) { requestId = r.requestId });
        foreach (var b in c.BattleInfos) d.BattleInfos.Add(new BattleInfo(null, b.BattleManagerName, b.LeadershipPercentage) { Priority = b.Priority });
        return d;
    }

    private TradeDeal Deal(TradeDeal live) => Once(live, d => new TradeDeal { PartnerCountry = d.PartnerCountry, Relationship = d.Relationship, DailyIncome = d.DailyIncome, IsActive = d.IsActive });

    private static T Sector<T>(SectorState s, T d) where T : SectorData
    {
        d.saveName = s.SceneObject.Name;
        SaveFieldCopies.Save(s, d);
        d.Forces = s.Forces; // a property (it reports its changes), which the generated copies leave out
        d.ch_control = s.Control;
        return d;
    }

    /// <summary>Side entries and losses are made anew; leadership entries once per live entry, with the target equal to the share.</summary>
    private BattleManagerData Battle(BattleManager b)
    {
        var d = new BattleManagerData
        {
            saveName = b.SceneObject.Name,
            initiatingCountry = new List<string?>(b.initiatingCountry),
        };
        SaveFieldCopies.Save(b, d);
        foreach (var e in b.defenseCountries) d.defenseCountries.Add(Side(e));
        foreach (var e in b.attackCountries) d.attackCountries.Add(Side(e));
        foreach (var e in b.leadershipPercentages) d.leadershipPercentages.Add(Leadership(e));
        foreach (var e in b.borderingLeadershipPercentages) d.borderingLeadershipPercentages.Add(Leadership(e));
        foreach (var e in b.countryLosses) d.countryLosses.Add(new LossEntry(e.countryName, e.losses));
        return d;
    }

    private static CountryForcesEntry Side(CountryForcesEntry e) =>
        new(e.countryName, new CountryForces { AirForces = e.forces.AirForces, SeaForces = e.forces.SeaForces, LandForces = e.forces.LandForces });

    private LeadershipEntry Leadership(LeadershipEntry live) => Once(live, e => new LeadershipEntry(e.countryName, e.percentage));

    /// <summary>Countries are named by their scene objects; those removed from the scene are left out.</summary>
    private static AICountryData ComputerPlayer(AICountry a)
    {
        var d = new AICountryData
        {
            saveName = a.SceneObject.Name,
            Country = Alive.Is(a.Country) ? a.Country!.SceneObject.Name : null,
        };
        SaveFieldCopies.Save(a, d);
        // At their final size: growing them step by step was most of the copy and left garbage.
        d.FriendlyCountries.Capacity = a.FriendlyCountries?.Count ?? 0;
        d.AngryCountries.Capacity = a.AngryCountries?.Count ?? 0;
        d.peaceRequestDecisions.EnsureCapacity(a.peaceRequestDecisions.Count);
        d.allianceJoinRequestDecisions.EnsureCapacity(a.allianceJoinRequestDecisions.Count);
        if (a.FriendlyCountries is not null) foreach (var c in a.FriendlyCountries) if (Alive.Is(c)) d.FriendlyCountries.Add(c.SceneObject.Name);
        if (a.AngryCountries is not null) foreach (var c in a.AngryCountries) if (Alive.Is(c)) d.AngryCountries.Add(c.SceneObject.Name);
        foreach (var (key, value) in a.peaceRequestDecisions) d.peaceRequestDecisions.Add(key, value);
        foreach (var (key, value) in a.allianceJoinRequestDecisions) d.allianceJoinRequestDecisions.Add(key, value);
        return d;
    }

    private static ServerSettingsData Server(ServerSettings s)
    {
        var d = new ServerSettingsData { saveName = s.SceneObject.Name };
        SaveFieldCopies.Save(s, d);
        return d;
    }

    /// <summary>The raw fields, and the values of the two properties that repeat two of them.</summary>
    private static TimeGameData Clock(TimeGame t)
    {
        var d = new TimeGameData { saveName = t.SceneObject.Name, Hour = t.Hour, Day = t.Day };
        SaveFieldCopies.Save(t, d);
        return d;
    }
}
