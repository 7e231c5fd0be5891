namespace Dunmarch.Game.World;

/// <summary>Mobilisation, demobilisation and the placing of the land and sea pools in the garrisons.</summary>
public sealed partial class Countries
{
    public void MobilizeLandForces()
    {
        var c = Math.Clamp((greatness_factor - 2f) / 18f, 0f, 1f);
        Mobilize(ref slmoney_LandForcesDeFacto, ref LandForcesNum, 1.5f - 1.45f * c);
    }

    public void MobilizeSeaForces() => Mobilize(ref slmoney_SeaForcesDeFacto, ref SeaForcesNum, 0.02f);

    public void MobilizeAirForces() => Mobilize(ref slmoney_AirForcesDeFacto, ref AirForcesNum, 0.002f);

    /// <summary>Moves p % of the population into a pool, p being the pot's fill of the army cap times the kind's rate.</summary>
    private void Mobilize(ref long pot, ref long pool, float rate)
    {
        if (PolitVolya < mob_politVolyaCost || pot < 1) return;
        var fill = Math.Clamp(pot / (float)CalculateMaxArmyBudget(), 0f, 1f);
        var p = fill * rate;
        pool += (long)(p / 100f * (float)Population);
        PolitVolya -= mob_politVolyaCost;
        DistributeForcesToRegions(0, p);
        pot = 0;
        CalculateTotalPopulation();
    }

    /// <summary>Takes the mobilised percentage from every controlled land region; the first argument is unused.</summary>
    private void DistributeForcesToRegions(long forcesToAdd, float percentToMobilize)
    {
        foreach (var sector in ControlRegions)
        {
            var region = sector.GetComponent<Region>();
            if (region is null) continue;
            region.Population -= (long)(region.Population * percentToMobilize / 100f);
            CalculateTotalPopulation();
        }
    }

    /// <summary>The smaller of money and budget as a share of the budget, times 2 (0 to 2).</summary>
    public float CalculateMobilizationPercent(long currentMoney, long maxMobilizationBudget)
    {
        var smaller = (long)Math.Min((float)currentMoney, (float)maxMobilizationBudget);
        return Math.Clamp(smaller / (float)maxMobilizationBudget, 0f, 1f) * 2f;
    }

    public void DemobilizeAll()
    {
        DemobilizeAllLandForces();
        DemobilizeAllSeaForces();
        DemobilizeAllAirForces();
    }

    public void DemobilizeAllLandForces() => Demobilize(ref LandForcesNum);
    public void DemobilizeAllSeaForces() => Demobilize(ref SeaForcesNum);
    public void DemobilizeAllAirForces() => Demobilize(ref AirForcesNum);

    /// <summary>Returns a pool to the land regions in proportion to their population; rounding remainders are lost.</summary>
    private void Demobilize(ref long pool)
    {
        if (pool <= 0) return;
        long total = 0;
        foreach (var sector in ControlRegions)
        {
            var region = sector.GetComponent<Region>();
            if (region is not null) total = Saturating.Add(total, region.Population);
        }
        if (total > 0)
        {
            var returned = (float)pool;
            foreach (var sector in ControlRegions)
            {
                var region = sector.GetComponent<Region>();
                if (region is null) continue;
                region.Population = Saturating.Add(region.Population, (long)(region.Population / (float)total * returned));
            }
        }
        pool = 0;
        CalculateTotalPopulation();
    }

    /// <summary>Places the whole land pool in the controlled regions' garrisons, the remainder one each from the first.</summary>
    public void RedistributeLandForces()
    {
        if (LandForcesNum <= 0) return;
        var targets = new List<SectorState>();
        foreach (var sector in ControlRegions)
        {
            var region = sector.GetComponent<Region>();
            if (region is not null) targets.Add(region);
        }
        if (Spread(LandForcesNum, targets)) LandForcesNum = 0;
    }

    /// <summary>Places the whole sea pool in the controlled seas, then oceans; the remainder goes to seas first.</summary>
    public void RedistributeSeaForces()
    {
        if (SeaForcesNum <= 0) return;
        var targets = new List<SectorState>();
        foreach (var sector in ControlSeas)
        {
            var sea = sector.GetComponent<Sea>();
            if (sea is not null) targets.Add(sea);
        }
        foreach (var sector in ControlOceans)
        {
            var ocean = sector.GetComponent<Ocean>();
            if (ocean is not null) targets.Add(ocean);
        }
        if (Spread(SeaForcesNum, targets)) SeaForcesNum = 0;
    }

    /// <summary>Adds an even share to every garrison and one more to the first (pool mod n); false when there is none.</summary>
    private static bool Spread(long pool, List<SectorState> targets)
    {
        var n = targets.Count;
        if (n == 0) return false;
        var share = pool / n;
        var remainder = pool % n;
        for (var i = 0; i < n; i++) targets[i].Forces = Saturating.Add(targets[i].Forces, share + (i < remainder ? 1 : 0));
        return true;
    }
}
