using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

/// <summary>
/// What a headless run adds to its summary lines about battles and the map (battles running,
/// sectors that changed owner since the previous line, countries removed since the start), and
/// the closing check of the world's invariants. The runner creates it once the game scene is
/// ready, asks it for each line's addition and has it write the check at the end.
/// </summary>
public sealed class SimulationReport
{
    public const string CheckPassed = "invariant check passed";
    public const string CheckFailed = "invariant check FAILED";
    private const int MaxShareSum = 200;

    private readonly List<SectorState> _sectors;
    private readonly List<BattleManager> _battles;
    private readonly List<Countries> _countries;
    private readonly string?[] _lastOwners;

    public SimulationReport(Runtime runtime)
    {
        _sectors = runtime.Index.FindAll<SectorState>();
        _battles = runtime.Index.FindAll<BattleManager>();
        _countries = runtime.Index.FindAll<Countries>();
        _lastOwners = new string?[_sectors.Count];
        for (var i = 0; i < _sectors.Count; i++) _lastOwners[i] = _sectors[i].Control;
    }

    public int BattlesRunning()
    {
        var running = 0;
        foreach (var battle in _battles)
            if (Alive.Is(battle) && battle.isBattleActive) running++;
        return running;
    }

    public int CountriesRemoved()
    {
        var removed = 0;
        foreach (var country in _countries)
            if (!Alive.Is(country)) removed++;
        return removed;
    }

    /// <summary>Sectors whose owner differs from the previous call (or from the start).</summary>
    public int TakeOwnerChanges()
    {
        var changed = 0;
        for (var i = 0; i < _sectors.Count; i++)
        {
            var owner = _sectors[i].Control;
            if (owner == _lastOwners[i]) continue;
            changed++;
            _lastOwners[i] = owner;
        }
        return changed;
    }

    /// <summary>The text a summary line gets appended.</summary>
    public string SummaryAddition() =>
        $"battles {BattlesRunning()} owner changes {TakeOwnerChanges()} removed {CountriesRemoved()}";

    /// <summary>Every broken invariant, one line each; empty when the world is sound.</summary>
    public List<string> FindInvariantFaults(ServerSettings registry)
    {
        var faults = new List<string>();
        foreach (var sector in _sectors)
        {
            if (!string.IsNullOrEmpty(sector.Control) && registry.GetCountryComponent(sector.Control) is null)
                faults.Add($"sector {sector.SceneObject.Name} is owned by {sector.Control}, which does not exist");
            if (sector.Forces < 0) faults.Add($"sector {sector.SceneObject.Name} has a negative garrison {sector.Forces}");
            if (sector.Forces > WorldBounds.ForcesCeiling) faults.Add($"sector {sector.SceneObject.Name} has a garrison of {sector.Forces}, beyond {WorldBounds.ForcesCeiling}");
            if (sector.Population is < 0 or > WorldBounds.PopulationCeiling) faults.Add($"sector {sector.SceneObject.Name} has a population of {sector.Population}, outside 0 to {WorldBounds.PopulationCeiling}");
        }
        foreach (var country in _countries)
        {
            if (!Alive.Is(country)) continue;
            CheckCountry(country, faults);
        }
        foreach (var battle in _battles)
        {
            if (!battle.isBattleActive) continue;
            CheckBattle(battle, registry, faults);
        }
        return faults;
    }

    /// <summary>Writes the check's result and its faults; true when it passed.</summary>
    public bool WriteInvariantCheck(ServerSettings registry, TextWriter output)
    {
        var faults = FindInvariantFaults(registry);
        output.WriteLine(faults.Count == 0 ? CheckPassed : CheckFailed + ": " + faults.Count + " faults");
        foreach (var fault in faults) output.WriteLine("  " + fault);
        return faults.Count == 0;
    }

    private static void CheckCountry(Countries c, List<string> faults)
    {
        var name = c.Var_Name_ENG;
        int[] shares = { c.per_corr, c.per_stab, c.per_zav, c.per_res, c.per_land, c.per_sea, c.per_air };
        var sum = 0;
        foreach (var share in shares)
        {
            if (share < 0) faults.Add($"{name} has a negative budget share {share}");
            sum += share;
        }
        if (sum > MaxShareSum) faults.Add($"{name} has budget shares summing to {sum}");
        if (c.LandForcesNum < 0 || c.SeaForcesNum < 0 || c.AirForcesNum < 0)
            faults.Add($"{name} has a negative force pool ({c.LandForcesNum} land, {c.SeaForcesNum} sea, {c.AirForcesNum} air)");
        if (c.LandForcesNum > WorldBounds.ForcesCeiling || c.SeaForcesNum > WorldBounds.ForcesCeiling || c.AirForcesNum > WorldBounds.ForcesCeiling)
            faults.Add($"{name} has a force pool beyond {WorldBounds.ForcesCeiling} ({c.LandForcesNum} land, {c.SeaForcesNum} sea, {c.AirForcesNum} air)");
        if (Math.Abs((decimal)c.Money) > WorldBounds.MoneyCeiling) faults.Add($"{name} has money of {c.Money}, beyond ±{WorldBounds.MoneyCeiling}");
        if (c.CurrentAlliance is { } alliance && Math.Abs((decimal)alliance.Treasury) > WorldBounds.MoneyCeiling)
            faults.Add($"{name}'s alliance {alliance.Name} has a treasury of {alliance.Treasury}, beyond ±{WorldBounds.MoneyCeiling}");
    }

    private static void CheckBattle(BattleManager battle, ServerSettings registry, List<string> faults)
    {
        var name = battle.SceneObject.Name;
        foreach (var side in new[] { battle.defenseCountries, battle.attackCountries })
            foreach (var entry in side)
            {
                if (registry.GetCountryComponent(entry.countryName) is null)
                    faults.Add($"battle {name} lists {entry.countryName}, which does not exist");
                var f = entry.forces;
                if (f.LandForces < 0 || f.SeaForces < 0 || f.AirForces < 0)
                    faults.Add($"battle {name} holds negative forces of {entry.countryName}");
            }
        foreach (var share in battle.leadershipPercentages)
            if (share.percentage is < 0f or > 100f)
                faults.Add($"battle {name} gives {share.countryName} a leadership share of {share.percentage}");
    }
}
