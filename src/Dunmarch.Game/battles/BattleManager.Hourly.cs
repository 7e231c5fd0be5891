using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

// The hourly step, the removal of a country and the end of the battle.
public sealed partial class BattleManager
{
    private readonly List<string> _leaving = new();

    /// <summary>The hourly handler: the idle display step, or countdown, end rules and one round.</summary>
    public void OnTimeChanged(TimeGame time)
    {
        UpdatePercentOwnerControl();
        ValidateInitiatingCountries();
        if (!isBattleActive)
        {
            SetWinningPercentageToController();
            RestWhileIdle();
            return;
        }

        battleHoursRemaining--;
        if (CheckAndRemoveCountries()) return;
        if (battleHoursRemaining <= 0) { EndBattle(); return; }
        if (IsControllerOccupyingAllNeighborRegions(GetCurrentRegion(), GetCurrentController()) && !OwnerHoldsExactlyOneRegion())
        {
            EndBattle();
            return;
        }
        if (percentOwnerControl < 15f && initialBattleHours * 0.6f > battleHoursRemaining) { EndBattle(); return; }
        if (percentOwnerControl > 90f && initialBattleHours * 0.4f > battleHoursRemaining) { EndBattle(); return; }

        ProcessBattle();
        UpdateLeadershipPercentages();
        UpdateBorderingLeadershipEntries();
        UpdateCountriesParticipatingList();

        if (!CheckAllCountriesControl() && !OwnerHoldsExactlyOneRegion()) EndBattle();
    }

    /// <summary>
    /// The one-region protection of the end rules. An owner that is not a living registered
    /// country (an unowned sector, a removed owner) has no last region to protect, so the rules
    /// apply to it as to any owner with more regions.
    /// </summary>
    private bool OwnerHoldsExactlyOneRegion()
    {
        var owner = ServerSettings?.GetCountryComponent(GetCurrentController());
        return owner is not null && owner.ControlRegions.Count == 1;
    }

    /// <summary>Drops starting countries that no longer exist.</summary>
    public void ValidateInitiatingCountries()
    {
        for (var i = initiatingCountry.Count - 1; i >= 0; i--)
            if (ServerSettings?.GetCountryComponent(initiatingCountry[i]) is null) initiatingCountry.RemoveAt(i);
    }

    /// <summary>Removes participants that no longer border the sector; true when the battle ended.</summary>
    public bool CheckAndRemoveCountries()
    {
        _leaving.Clear();
        CollectNonBordering(defenseCountries);
        CollectNonBordering(attackCountries);
        foreach (var name in _leaving) RemoveCountryFromBattle(name);
        _leaving.Clear();
        UpdateParticipatingCountries();
        if (GetRemainingCountriesCount() != 1) return false;
        EndBattle();
        return true;
    }

    private void CollectNonBordering(List<CountryForcesEntry> side)
    {
        foreach (var entry in side)
            if (!IsRegionBorderingForCountry(entry.countryName) && !_leaving.Contains(entry.countryName))
                _leaving.Add(entry.countryName);
    }

    public void UpdateParticipatingCountries()
    {
        countriesParticipating.Clear();
        foreach (var entry in defenseCountries) countriesParticipating.Add(entry.countryName);
        foreach (var entry in attackCountries) countriesParticipating.Add(entry.countryName);
    }

    public int GetRemainingCountriesCount() => defenseCountries.Count + attackCountries.Count;

    /// <summary>Takes a country out of the battle, giving its forces back at once. Peace uses it too.</summary>
    public void RemoveCountryFromBattle(string countryName)
    {
        WakeHourly();
        RemoveFirstEntry(defenseCountries, countryName);
        RemoveFirstEntry(attackCountries, countryName);
        var country = ServerSettings?.GetCountryComponent(countryName);
        if (country is not null) RemoveBattleInfos(country);
        countriesParticipating.Remove(countryName);
        initiatingCountry.Remove(countryName);
        RedistributeLeadershipPercentages();
    }

    private void RemoveFirstEntry(List<CountryForcesEntry> side, string countryName)
    {
        for (var i = 0; i < side.Count; i++)
        {
            if (side[i].countryName != countryName) continue;
            ReturnForcesToCountry(side[i]);
            side.RemoveAt(i);
            return;
        }
    }

    /// <summary>Gives an entry's forces back to its country and starts its computer player's cooldown.</summary>
    public void ReturnForcesToCountry(CountryForcesEntry entry)
    {
        var country = ServerSettings?.GetCountryComponent(entry.countryName);
        if (country is null) return;
        country.AirForcesNum = Saturating.Add(country.AirForcesNum, entry.forces.AirForces);
        country.SeaForcesNum = Saturating.Add(country.SeaForcesNum, entry.forces.SeaForces);
        country.LandForcesNum = Saturating.Add(country.LandForcesNum, entry.forces.LandForces);
        RemoveBattleInfos(country);
        var computerPlayer = country.GetComponent<AICountry>();
        if (computerPlayer is not null && computerPlayer.IsActiveAndEnabled)
            computerPlayer.AddRecentlyEndedBattle(SceneObject);
    }

    private void RemoveBattleInfos(Countries country)
    {
        var infos = country.BattleInfos;
        for (var i = infos.Count - 1; i >= 0; i--)
            if (infos[i].BattleManagerName == BattleName) infos.RemoveAt(i);
    }

    /// <summary>Distinct names of the leadership entries, then of the bordering entries not yet named.</summary>
    public void UpdateCountriesParticipatingList()
    {
        countriesParticipating.Clear();
        AddDistinctNames(leadershipPercentages);
        AddDistinctNames(borderingLeadershipPercentages);
    }

    private void AddDistinctNames(List<LeadershipEntry> entries)
    {
        foreach (var entry in entries)
            if (!countriesParticipating.Contains(entry.countryName)) countriesParticipating.Add(entry.countryName);
    }

    /// <summary>True when the owner holds every neighbour of the sector with some leadership left here.</summary>
    public bool IsControllerOccupyingAllNeighborRegions(SceneObject? currentRegion, string? controllerCountry)
    {
        if (string.IsNullOrEmpty(controllerCountry) || !Alive.Is(currentRegion)) return false;
        var (first, second, third) = NeighbourLists();
        return AllHeldBy(first, controllerCountry) && AllHeldBy(second, controllerCountry) && AllHeldBy(third, controllerCountry);
    }

    private bool AllHeldBy(List<SceneObject>? neighbours, string controller)
    {
        if (neighbours is null) return true;
        foreach (var neighbour in neighbours)
        {
            if (!Alive.Is(neighbour)) continue;
            var region = neighbour.GetComponent<Region>();
            if (region is not null && !IsRegionControlledByCountry(region, controller)) return false;
            var sea = neighbour.GetComponent<Sea>();
            if (sea is not null && !IsRegionControlledByCountry(sea, controller)) return false;
            var ocean = neighbour.GetComponent<Ocean>();
            if (ocean is not null && !IsRegionControlledByCountry(ocean, controller)) return false;
        }
        return true;
    }

    /// <summary>The country with the highest share (the first among equals), when that share is above 50.</summary>
    public string? GetDominatingCountry()
    {
        LeadershipEntry? best = null;
        var bestShare = 0f;
        foreach (var entry in leadershipPercentages)
        {
            if (entry.percentage <= bestShare) continue;
            best = entry;
            bestShare = entry.percentage;
        }
        return best is not null && bestShare > 50f ? best.countryName : null;
    }

    /// <summary>Ends the battle: decides the owner, returns the forces, clears and raises the end event.</summary>
    public void EndBattle()
    {
        var attackersShare = CalculateTotalLeadershipPercentage(attackCountries);
        var dominating = GetDominatingCountry();
        if (dominating is not null && ServerSettings?.GetCountryComponent(dominating) is not null)
        {
            var newOwner = attackersShare > 50f && initiatingCountry.Count > 0 ? initiatingCountry[0] : GetCurrentController();
            SetOwner(newOwner);
        }

        foreach (var entry in defenseCountries) ReturnForcesToCountry(entry);
        foreach (var entry in attackCountries) ReturnForcesToCountry(entry);
        RefreshParticipants();

        defenseCountries.Clear();
        attackCountries.Clear();
        countryLosses.Clear();
        leadershipPercentages.Clear();
        initiatingCountry.Clear();
        countriesParticipating.Clear();
        countryAngles.Clear();

        RaiseBattleEnded();
        isBattleActive = false;
        SetInitialControllerDominance();
        ServerSettings?.UpdatePlayerOsnovas();
        ServerSettings?.UpdateAllPlayerOsnovaReferences(BattleName);
    }

    private void SetOwner(string? owner)
    {
        var sector = CurrentSector;
        if (sector is not null) sector.ch_control = owner;
    }

    /// <summary>Greatness, population and research count of every participant, each once.</summary>
    private void RefreshParticipants()
    {
        _leaving.Clear();
        foreach (var entry in defenseCountries) if (!_leaving.Contains(entry.countryName)) _leaving.Add(entry.countryName);
        foreach (var entry in attackCountries) if (!_leaving.Contains(entry.countryName)) _leaving.Add(entry.countryName);
        foreach (var name in _leaving) ServerSettings?.GetCountryComponent(name)?.fLimitedUpdate();
        _leaving.Clear();
    }
}
