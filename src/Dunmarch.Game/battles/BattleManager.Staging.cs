using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

// Who may take part, starting and joining, and the small lookups of the sector's owner,
// scene object and neighbours.
public sealed partial class BattleManager
{
    /// <summary>
    /// Starts the battle when every attacker has a calm staging sector next to this one.
    /// The initiator is recorded only when the start is accepted: recording refused starts would
    /// let the list grow hour after hour and hand a won sector to a country that never fought.
    /// </summary>
    public void InitializeBattle(List<Countries> playerCountries, List<Countries> chosenCountries, string initiating_Country)
    {
        if (!CheckControlPercent(playerCountries)) return;

        initiatingCountry ??= new List<string>();
        initiatingCountry.Add(initiating_Country);
        defenseCountries.Clear();
        attackCountries.Clear();
        countryLosses.Clear();

        foreach (var attacker in playerCountries)
            AddParticipant(attackCountries, attacker);
        foreach (var defender in chosenCountries)
        {
            if (!Alive.Is(defender) || FindEntry(defenseCountries, defender.Var_Name_ENG) is not null) continue;
            AddParticipant(defenseCountries, defender);
        }

        var days = Runtime.Random.Value() <= 0.8f ? Runtime.Random.Range(30, 45) : Runtime.Random.Range(46, 70);
        battleHoursRemaining = days * 24;
        initialBattleHours = battleHoursRemaining;
        isBattleActive = true;
        InitializeTime();
        SetInitialControllerDominance();
    }

    /// <summary>Adds one country to a side of a running battle, when it has a calm staging sector.</summary>
    public void JoinBattle(Countries chosenCountry, bool isDefender)
    {
        if (!CheckControlPercent(chosenCountry)) return;
        var side = isDefender ? defenseCountries : attackCountries;
        if (FindEntry(side, chosenCountry.Var_Name_ENG) is not null) return;
        AddParticipant(side, chosenCountry);
    }

    /// <summary>
    /// The staging test: the country holds at least one neighbour of this sector, and every
    /// neighbour it holds has an idle battle at full owner control.
    /// </summary>
    public bool CheckControlPercent(Countries chosenCountry)
    {
        if (!Alive.Is(chosenCountry) || !HasSector) return false;
        var name = chosenCountry.Var_Name_ENG;
        var calm = 0;
        var (first, second, third) = NeighbourLists();
        if (!CheckStaging(first, name, ref calm) || !CheckStaging(second, name, ref calm) || !CheckStaging(third, name, ref calm))
            return false;
        return calm > 0;
    }

    public bool CheckControlPercent(List<Countries> playerCountries)
    {
        foreach (var country in playerCountries)
            if (!CheckControlPercent(country)) return false;
        return true;
    }

    /// <summary>The staging test for every starting country that still exists.</summary>
    public bool CheckAllCountriesControl()
    {
        foreach (var name in initiatingCountry)
        {
            var country = ServerSettings?.GetCountryComponent(name);
            if (country is not null && !CheckControlPercent(country)) return false;
        }
        return true;
    }

    /// <summary>The sector's neighbours in the order the staging and end rules walk them; a new list.</summary>
    public List<SceneObject> GetNeighboringRegions()
    {
        var result = new List<SceneObject>();
        var (first, second, third) = NeighbourLists();
        if (first is not null) result.AddRange(first);
        if (second is not null) result.AddRange(second);
        if (third is not null) result.AddRange(third);
        return result;
    }

    /// <summary>True for a sector state object held by the country, whose leadership here is above 0.4.</summary>
    public bool IsRegionControlledByCountry(Component? regionComponent, string controllerCountry) =>
        regionComponent is SectorState sector && sector.Control == controllerCountry && IsLeadershipSufficient(controllerCountry);

    /// <summary>Gives the sector's owner the whole leadership.</summary>
    public void SetInitialControllerDominance()
    {
        WakeHourly();
        var owner = GetCurrentController();
        if (string.IsNullOrEmpty(owner)) return;
        leadershipPercentages = new List<LeadershipEntry> { new(owner, 100f) };
    }

    public string? GetCurrentController() => CurrentSector?.Control;

    public SceneObject? GetCurrentRegion() => CurrentSector?.SceneObject;

    /// <summary>The sector's state object: the region first, then the sea, then the ocean.</summary>
    private SectorState? CurrentSector => (SectorState?)currentRegion ?? (SectorState?)currentSea ?? currentOcean;

    private bool HasSector => CurrentSector is not null;

    private void AddParticipant(List<CountryForcesEntry> side, Countries country)
    {
        side.Add(new CountryForcesEntry(country.Var_Name_ENG, new CountryForces()));
        country.BattleInfos.Add(new BattleInfo(this, BattleName, 100f));
    }

    /// <summary>
    /// The neighbour lists of the sector, in walking order: a region's land then sea neighbours;
    /// a sea's land, sea and ocean neighbours; an ocean's sea then ocean neighbours.
    /// </summary>
    private (List<SceneObject>? first, List<SceneObject>? second, List<SceneObject>? third) NeighbourLists()
    {
        if (currentRegion is not null) return (currentRegion.BorderRegions, currentRegion.BorderSeas, null);
        if (currentSea is not null) return (currentSea.BorderRegions, currentSea.BorderSeas, currentSea.BorderOcean);
        if (currentOcean is not null) return (currentOcean.BorderSeas, currentOcean.BorderOceans, null);
        return (null, null, null);
    }

    /// <summary>Walks one neighbour list; false as soon as a neighbour held by the country is not calm.</summary>
    private static bool CheckStaging(List<SceneObject>? neighbours, string countryName, ref int calm)
    {
        if (neighbours is null) return true;
        foreach (var neighbour in neighbours)
        {
            if (!Alive.Is(neighbour)) continue;
            var held = HeldStateObject(neighbour, countryName);
            if (held is null) continue;
            var battle = held.SceneObject.GetComponent<BattleManager>();
            if (battle is null || battle.isBattleActive || battle.percentOwnerControl != 100f) return false;
            calm++;
        }
        return true;
    }

    /// <summary>The neighbour's region, sea or ocean state object (in that order) owned by the country.</summary>
    private static SectorState? HeldStateObject(SceneObject sector, string countryName)
    {
        var region = sector.GetComponent<Region>();
        if (region is not null && region.Control == countryName) return region;
        var sea = sector.GetComponent<Sea>();
        if (sea is not null && sea.Control == countryName) return sea;
        var ocean = sector.GetComponent<Ocean>();
        if (ocean is not null && ocean.Control == countryName) return ocean;
        return null;
    }

    private static CountryForcesEntry? FindEntry(List<CountryForcesEntry> side, string countryName)
    {
        foreach (var entry in side)
            if (entry.countryName == countryName) return entry;
        return null;
    }
}
