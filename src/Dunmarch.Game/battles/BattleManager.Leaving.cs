using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

/// <summary>A country leaving a battle: its committed forces go home and the leadership is rebuilt from what remains.</summary>
public sealed partial class BattleManager
{
    public void RemoveCountryFromBattle(string countryName)
    {
        RemoveFirstEntry(defenseCountries, countryName);
        RemoveFirstEntry(attackCountries, countryName);
        var country = Alive.Is(ServerSettings) ? ServerSettings!.GetCountryComponent(countryName) : null;
        country?.BattleInfos.RemoveAll(info => info.BattleManagerName == SceneObject.Name);
        countriesParticipating.Remove(countryName);
        initiatingCountry.Remove(countryName);
        RedistributeLeadershipPercentages();
    }

    private void RemoveFirstEntry(List<CountryForcesEntry> side, string countryName)
    {
        var index = side.FindIndex(e => e.countryName == countryName);
        if (index < 0) return;
        ReturnForcesToCountry(side[index]);
        side.RemoveAt(index);
    }

    /// <summary>Gives an entry's forces back to its country's pools and drops the country's record of this battle.</summary>
    public void ReturnForcesToCountry(CountryForcesEntry entry)
    {
        var country = Alive.Is(ServerSettings) ? ServerSettings!.GetCountryComponent(entry.countryName) : null;
        if (country is null) return;
        country.AirForcesNum += entry.forces.AirForces;
        country.SeaForcesNum += entry.forces.SeaForces;
        country.LandForcesNum += entry.forces.LandForces;
        country.BattleInfos.RemoveAll(info => info.BattleManagerName == SceneObject.Name);
    }

    /// <summary>Rebuilds the leadership list from every side entry's share of all committed forces.</summary>
    public void RedistributeLeadershipPercentages()
    {
        long total = 0;
        foreach (var e in defenseCountries) total += e.forces.TotalForces;
        foreach (var e in attackCountries) total += e.forces.TotalForces;
        leadershipPercentages.Clear();
        foreach (var e in defenseCountries) leadershipPercentages.Add(new LeadershipEntry(e.countryName, Share(e, total)));
        foreach (var e in attackCountries) leadershipPercentages.Add(new LeadershipEntry(e.countryName, Share(e, total)));
    }

    private static float Share(CountryForcesEntry entry, long total) => total == 0 ? 0f : entry.forces.TotalForces / (float)total * 100f;
}
