using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

// Moving slices of the national pools into the garrisons of the country's own sectors.
public sealed partial class AICountry
{
    private readonly List<SectorState> _garrisons = new();
    private readonly List<SceneObject> _frontier = new();

    /// <summary>Spreads 3 % of the land pool evenly over the own land regions.</summary>
    public void RedistributeLandForces()
    {
        var c = Country!;
        var amount = (long)(c.LandForcesNum * 0.03);
        if (amount < 1) return;
        _garrisons.Clear();
        AddStates<Region>(c.ControlRegions);
        if (SpreadEvenly(amount)) c.LandForcesNum -= amount;
    }

    /// <summary>Spreads 3 % of the sea pool evenly over the own seas, then ocean sectors.</summary>
    public void RedistributeSeaForces()
    {
        var c = Country!;
        var amount = (long)(c.SeaForcesNum * 0.03);
        if (amount < 1) return;
        _garrisons.Clear();
        AddStates<Sea>(c.ControlSeas);
        AddStates<Ocean>(c.ControlOceans);
        if (SpreadEvenly(amount)) c.SeaForcesNum -= amount;
    }

    private void AddStates<T>(List<SceneObject> sectors) where T : SectorState
    {
        foreach (var sector in sectors)
        {
            var state = Alive.Is(sector) ? sector.GetComponent<T>() : null;
            if (state is not null) _garrisons.Add(state);
        }
    }

    /// <summary>Equal parts to every garrison, the remainder one each to the first; false when there is none.</summary>
    private bool SpreadEvenly(long amount)
    {
        var n = _garrisons.Count;
        if (n == 0) return false;
        var part = amount / n;
        var extra = amount % n;
        for (var i = 0; i < n; i++) _garrisons[i].Forces = Saturating.Add(_garrisons[i].Forces, part + (i < extra ? 1 : 0));
        _garrisons.Clear();
        return true;
    }

    /// <summary>Each own sector touching a hostile sector takes 4 % of what is left of its pool, in order.</summary>
    public void RedistributeForcesNearHostileRegions()
    {
        var c = Country!;
        _frontier.Clear();
        foreach (var hostile in HostileNeighboringRegions)
        {
            if (!Alive.Is(hostile)) continue;
            var region = hostile.GetComponent<Region>();
            if (region is not null) { AddOwn(region.BorderRegions); AddOwn(region.BorderSeas); continue; }
            var sea = hostile.GetComponent<Sea>();
            if (sea is not null) { AddOwn(sea.BorderRegions); AddOwn(sea.BorderSeas); AddOwn(sea.BorderOcean); continue; }
            var ocean = hostile.GetComponent<Ocean>();
            if (ocean is not null) { AddOwn(ocean.BorderSeas); AddOwn(ocean.BorderOceans); }
        }
        foreach (var sector in _frontier)
        {
            var region = sector.GetComponent<Region>();
            if (region is not null) Reinforce(region, ref c.LandForcesNum);
            else if (((SectorState?)sector.GetComponent<Sea>() ?? sector.GetComponent<Ocean>()) is { } water) Reinforce(water, ref c.SeaForcesNum);
        }
        _frontier.Clear();
    }

    private void AddOwn(List<SceneObject> neighbours)
    {
        var own = Country!.Var_Name_ENG;
        foreach (var neighbour in neighbours)
        {
            if (!Alive.Is(neighbour) || _frontier.Contains(neighbour)) continue;
            var state = (SectorState?)neighbour.GetComponent<Region>() ?? (SectorState?)neighbour.GetComponent<Sea>() ?? neighbour.GetComponent<Ocean>();
            if ((state?.Control ?? "") == own) _frontier.Add(neighbour);
        }
    }

    private static void Reinforce(SectorState sector, ref long pool)
    {
        var amount = (long)(pool * 0.04f);
        if (amount < 1) return;
        sector.Forces = Saturating.Add(sector.Forces, amount);
        pool -= amount;
    }
}
