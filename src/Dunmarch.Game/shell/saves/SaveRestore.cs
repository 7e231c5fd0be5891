using Dunmarch.Engine.Log;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Battles;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Writes a checked save graph into the scene's existing components, found by the names of their
/// scene objects through maps built once. It creates and removes nothing; a record whose name
/// matches nothing, or whose component has gone since, is skipped. The whole restore runs in one
/// frame on the main thread and raises no clock event.
/// </summary>
public sealed class SaveRestore
{
    private readonly EngineLog _log;
    private readonly Dictionary<string, Countries> _countries;
    private readonly Dictionary<string, Region> _regions;
    private readonly Dictionary<string, Sea> _seas;
    private readonly Dictionary<string, Ocean> _oceans;
    private readonly Dictionary<string, BattleManager> _battles;
    private readonly Dictionary<string, AICountry> _computerPlayers;

    /// <summary>Builds the six name maps from the components the scene holds now (the first of a name wins).</summary>
    public SaveRestore(Runtime runtime)
    {
        _log = runtime.Log;
        _countries = BuildLookup(runtime.Index.FindAll<Countries>());
        _regions = BuildLookup(runtime.Index.FindAll<Region>());
        _seas = BuildLookup(runtime.Index.FindAll<Sea>());
        _oceans = BuildLookup(runtime.Index.FindAll<Ocean>());
        _battles = BuildLookup(runtime.Index.FindAll<BattleManager>());
        _computerPlayers = BuildLookup(runtime.Index.FindAll<AICountry>());
    }

    public static Dictionary<string, T> BuildLookup<T>(IEnumerable<T> components) where T : Component
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var c in components) map.TryAdd(c.SceneObject.Name, c);
        return map;
    }

    /// <summary>
    /// Restores clock, server settings, countries, sectors, computer players and battles in this
    /// order, then rebuilds every country's derived state and the players' flags. The saved
    /// greatness is written back after the re-check, which would otherwise compute it from the
    /// population of the scene before the load.
    /// </summary>
    public void Restore(GameData data, TimeGame clock, ServerSettings server)
    {
        foreach (var t in data.timeGame ?? Array.Empty<TimeGameData>())
            if (t.saveName == clock.SceneObject.Name) CopyTimeGameData(clock, t);
        foreach (var s in data.serverSettings ?? Array.Empty<ServerSettingsData>())
            if (s.saveName == server.SceneObject.Name) CopyServerSettingsData(server, s);
        var restored = new List<(Countries country, float greatness)>();
        foreach (var d in data.countries ?? Array.Empty<CountriesData>())
            if (Find(_countries, d.saveName) is { } country)
            {
                CopyCountryData(country, d);
                restored.Add((country, d.greatness_factor));
            }
        if (data.countries is not null) MarkUnrecordedCountriesGone(data.countries);
        foreach (var d in data.regions ?? Array.Empty<RegionData>()) if (Find(_regions, d.saveName) is { } s) CopySectorData(s, d);
        foreach (var d in data.seas ?? Array.Empty<SeaData>()) if (Find(_seas, d.saveName) is { } s) CopySectorData(s, d);
        foreach (var d in data.oceans ?? Array.Empty<OceanData>()) if (Find(_oceans, d.saveName) is { } s) CopySectorData(s, d);
        foreach (var d in data.aiCountries ?? Array.Empty<AICountryData>()) if (Find(_computerPlayers, d.saveName) is { } a) CopyAICountryData(a, d);
        // Every restored battle, running or not, is subscribed anew to the hourly event; those of this
        // clock in one pass, with the same resulting order as one re-subscription after another.
        var hourly = new List<Action<TimeGame>>();
        foreach (var d in data.battleManagers ?? Array.Empty<BattleManagerData>())
            if (Find(_battles, d.saveName) is { } b)
            {
                CopyBattleManagerData(b, d);
                if (ReferenceEquals(b.timeGame, clock)) hourly.Add(b.OnTimeChanged);
                else b.InitializeTime();
            }
        clock.ResubscribeHourly(hourly);
        server.CheckControlOfCountries();
        foreach (var (country, greatness) in restored)
            if (Alive.Is(country)) country.greatness_factor = greatness;
        server.CheckAllCountries();
    }

    /// <summary>
    /// A country the save has no record of had gone from the saved game; left as it is, it would
    /// come back with the fresh scene's money and forces and no land. Marked gone, it is removed
    /// by its own life check as any country that dies.
    /// </summary>
    private void MarkUnrecordedCountriesGone(CountriesData[] records)
    {
        var recorded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var d in records) if (d.saveName is not null) recorded.Add(d.saveName);
        foreach (var (name, country) in _countries)
            if (Alive.Is(country) && !recorded.Contains(name)) country.exists = 0;
    }

    private static T? Find<T>(Dictionary<string, T> lookup, string? name) where T : Component =>
        name is not null && lookup.TryGetValue(name, out var c) && Alive.Is(c) ? c : null;

    /// <summary>The raw fields, then the two properties, which raise their events only on a change (never for a checked graph).</summary>
    private static void CopyTimeGameData(TimeGame clock, TimeGameData d)
    {
        clock.hour = d.hour;
        clock.year = d.year;
        clock.month = d.month;
        clock.day = d.day;
        clock.SpeeD = d.SpeeD;
        clock.Hour = d.Hour;
        clock.Day = d.Day;
    }

    private static void CopyServerSettingsData(ServerSettings server, ServerSettingsData d)
    {
        server.Cheats = d.Cheats;
        server.GameMode = d.GameMode;
    }

    private void CopyCountryData(Countries c, CountriesData d)
    {
        c.CountryRelationships = new Dictionary<string, int>(d.CountryRelationships, StringComparer.Ordinal);
        c.Stability = d.Stability; c.Corruption = d.Corruption; c.Zavod = d.Zavod;
        c.per_corr = d.per_corr; c.per_stab = d.per_stab; c.per_zav = d.per_zav; c.per_res = d.per_res;
        c.per_land = d.per_land; c.per_sea = d.per_sea; c.per_air = d.per_air;
        c.slreal_money = d.slreal_money; c.researches_num = d.researches_num;
        c.r_airpower = d.r_airpower; c.r_oceans = d.r_oceans; c.r_seas = d.r_seas; c.defolt_time = d.defolt_time; c.exists = d.exists;
        c.Money = d.Money; c.AirForcesNum = d.AirForcesNum; c.SeaForcesNum = d.SeaForcesNum; c.LandForcesNum = d.LandForcesNum;
        c.slmoney_CorruptionDeFacto = d.slmoney_CorruptionDeFacto; c.slmoney_StabilityDeFacto = d.slmoney_StabilityDeFacto;
        c.slmoney_ZavodDeFacto = d.slmoney_ZavodDeFacto; c.slmoney_ResearchDeFacto = d.slmoney_ResearchDeFacto;
        c.slmoney_AirForcesDeFacto = d.slmoney_AirForcesDeFacto; c.slmoney_SeaForcesDeFacto = d.slmoney_SeaForcesDeFacto;
        c.slmoney_LandForcesDeFacto = d.slmoney_LandForcesDeFacto;
        c.dailyPopulationIncrease = d.dailyPopulationIncrease; c.dailyPopulationDecrease = d.dailyPopulationDecrease; c.MoneyDay = d.MoneyDay;
        c.PolitVolya = d.PolitVolya; c.greatness_factor = d.greatness_factor;
        c.activeTradeDeals = d.activeTradeDeals;
        c.tradeDeals = d.tradeDeals;
        c.CurrentAlliance = d.CurrentAlliance;
        c.allianceRequests = d.allianceRequests;
        c.allianceInvitations = d.allianceInvitations;
        c.peaceRequests = d.peaceRequests;
        c.allianceJoinRequests = d.allianceJoinRequests;
        c.warPreparations = d.warPreparations;
        c.tradeRequests = d.tradeRequests;
        c.BattleInfos = new List<BattleInfo>(d.BattleInfos);
        foreach (var info in c.BattleInfos) Relink(info);
        c.SignalOne = d.SignalOne; c.SignalTwo = d.SignalTwo; c.SignalThree = d.SignalThree; c.SignalFour = d.SignalFour;
        c.SignalFive = d.SignalFive; c.SignalSix = d.SignalSix; c.SignalSeven = d.SignalSeven; c.SignalEight = d.SignalEight;
        c.SignalNine = d.SignalNine; c.SignalTen = d.SignalTen; c.SignalEleven = d.SignalEleven; c.SignalTwelve = d.SignalTwelve;
    }

    /// <summary>The battle of that name through the name map: the same battle and log line as a search of the scene, without the search.</summary>
    private void Relink(BattleInfo info)
    {
        info.BattleManager = Find(_battles, info.BattleManagerName);
        if (info.BattleManager is null) _log.Error("BattleManager with name " + info.BattleManagerName + " not found in the scene.");
    }

    /// <summary>Owner written directly; the owner property then acts only where the two names differ (never in our own files).</summary>
    private static void CopySectorData(SectorState s, SectorData d)
    {
        s.Population = d.Population;
        s.Control = d.Control;
        s.Forces = d.Forces;
        s.ch_control = d.ch_control;
    }

    private void CopyAICountryData(AICountry a, AICountryData d)
    {
        a.Country = Find(_countries, d.Country);
        a.FriendlyCountries = Countries(d.FriendlyCountries);
        a.AngryCountries = Countries(d.AngryCountries);
        a.peaceRequestDecisions = new Dictionary<string, bool>(d.peaceRequestDecisions, StringComparer.Ordinal);
        a.allianceJoinRequestDecisions = new Dictionary<string, bool>(d.allianceJoinRequestDecisions, StringComparer.Ordinal);
        a.tradeDayCounter = d.tradeDayCounter; a.warDayCounter = d.warDayCounter; a.peaceDayCounter = d.peaceDayCounter;
        a.allianceDayCounter = d.allianceDayCounter; a.allianceJoinRequestDayCounter = d.allianceJoinRequestDayCounter;
        a.allianceInvitationDayCounter = d.allianceInvitationDayCounter; a.colonizeDayCounter = d.colonizeDayCounter;
        a.tradeDaysThreshold = d.tradeDaysThreshold; a.warDaysThreshold = d.warDaysThreshold; a.peaceDaysThreshold = d.peaceDaysThreshold;
        a.allianceDaysThreshold = d.allianceDaysThreshold; a.allianceJoinRequestDaysThreshold = d.allianceJoinRequestDaysThreshold;
        a.allianceInvitationDaysThreshold = d.allianceInvitationDaysThreshold;
        a.ForcesPercentage = d.ForcesPercentage; a.previousCount = d.previousCount; a.mobilizeCalls = d.mobilizeCalls;
    }

    private List<Countries> Countries(List<string?> names)
    {
        var list = new List<Countries>(names.Count);
        foreach (var name in names) if (Find(_countries, name) is { } c) list.Add(c);
        return list;
    }

    private static void CopyBattleManagerData(BattleManager b, BattleManagerData d)
    {
        b.isBattleActive = d.isBattleActive;
        b.battleHoursRemaining = d.battleHoursRemaining;
        b.defenseCountries = new List<CountryForcesEntry>(d.defenseCountries);
        b.attackCountries = new List<CountryForcesEntry>(d.attackCountries);
        b.leadershipPercentages = new List<LeadershipEntry>(d.leadershipPercentages);
        b.borderingLeadershipPercentages = new List<LeadershipEntry>(d.borderingLeadershipPercentages);
        b.countryAngles = new List<CountryAngle>(d.countryAngles);
        b.countryLosses = new List<LossEntry>(d.countryLosses);
        var initiators = new List<string>(d.initiatingCountry.Count);
        foreach (var name in d.initiatingCountry) if (name is not null) initiators.Add(name);
        b.initiatingCountry = initiators;
    }
}
