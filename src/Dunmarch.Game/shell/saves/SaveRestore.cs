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
        SaveFieldCopies.Restore(d, clock);
        clock.Hour = d.Hour;
        clock.Day = d.Day;
    }

    private static void CopyServerSettingsData(ServerSettings server, ServerSettingsData d)
    {
        SaveFieldCopies.Restore(d, server);
    }

    private void CopyCountryData(Countries c, CountriesData d)
    {
        c.CountryRelationships = new Dictionary<string, int>(d.CountryRelationships, StringComparer.Ordinal);
        SaveFieldCopies.Restore(d, c);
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
        SaveFieldCopies.Restore(d, s);
        s.Forces = d.Forces; // a property (it reports its changes), which the generated copies leave out
        s.ch_control = d.ch_control;
    }

    private void CopyAICountryData(AICountry a, AICountryData d)
    {
        a.Country = Find(_countries, d.Country);
        a.FriendlyCountries = Countries(d.FriendlyCountries);
        a.AngryCountries = Countries(d.AngryCountries);
        a.peaceRequestDecisions = new Dictionary<string, bool>(d.peaceRequestDecisions, StringComparer.Ordinal);
        a.allianceJoinRequestDecisions = new Dictionary<string, bool>(d.allianceJoinRequestDecisions, StringComparer.Ordinal);
        SaveFieldCopies.Restore(d, a);
    }

    private List<Countries> Countries(List<string?> names)
    {
        var list = new List<Countries>(names.Count);
        foreach (var name in names) if (Find(_countries, name) is { } c) list.Add(c);
        return list;
    }

    private static void CopyBattleManagerData(BattleManager b, BattleManagerData d)
    {
        SaveFieldCopies.Restore(d, b);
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
