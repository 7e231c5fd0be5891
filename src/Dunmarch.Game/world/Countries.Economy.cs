using Dunmarch.Engine.Scene;
namespace Dunmarch.Game.World;

/// <summary>
/// The daily economy: income, the seven budget pots and their effects, research, population,
/// political will; the greatness formula and the budget-cap curve. Formulas are 32-bit floating
/// point in the order written; conversions to whole numbers truncate toward zero.
/// </summary>
public sealed partial class Countries
{
    /// <summary>Hour mirror 0..22: count the hour; 23: wrap to 0 and run the day. Called by every clock tick.</summary>
    public void UpdateEconomy()
    {
        if (slreal_money >= 0 && slreal_money <= 22)
        {
            slreal_money++;
            return;
        }
        if (slreal_money != 23) return;
        slreal_money = 0;
        RunDailyStep();
    }

    private void RunDailyStep()
    {
        MoneyDay = Saturating.Add((long)(Stability / 100f * (float)(Population / 7) * ((Corruption / -200f + 1f) + 0.5f)), Zavod * 100_000L);
        AdvanceTradeDeals();
        CalculateTradeIncome();
        DistributeBudget(ref slmoney_CorruptionDeFacto, ref MoneyDay, per_corr, CalculateMaxBudget());
        DistributeBudget(ref slmoney_StabilityDeFacto, ref MoneyDay, per_stab, CalculateMaxBudget());
        DistributeBudget(ref slmoney_ZavodDeFacto, ref MoneyDay, per_zav, CalculateMaxBudget());
        DistributeBudget(ref slmoney_ResearchDeFacto, ref MoneyDay, per_res, CalculateMaxBudget());
        DistributeBudget(ref slmoney_LandForcesDeFacto, ref MoneyDay, per_land, CalculateMaxArmyBudget());
        DistributeBudget(ref slmoney_SeaForcesDeFacto, ref MoneyDay, per_sea, CalculateMaxArmyBudget());
        DistributeBudget(ref slmoney_AirForcesDeFacto, ref MoneyDay, per_air, CalculateMaxArmyBudget());
        MoneyDay = Saturating.Subtract(MoneyDay, allBudget);
        Money = Saturating.Add(Money, MoneyDay);
        allBudget = 0;
        UpdateResearchBudget();
        UpdateFactoryBudget();
        UpdateStabilityBudget();
        UpdateCorruptionBudget();
        UpdatePopulation();
        CalculateTotalPopulation();
        UpdateDailyPolitVolya();
        UpdateWarPreparation();
        UpdateLeadershipPercentages();
        RefreshAndSyncTradeDeals();
    }

    /// <summary>Moves the share of the income into the pot, never above the cap (a pot above it gives the excess back).</summary>
    private void DistributeBudget(ref long categoryBudget, ref long MoneyDay, int percentage, long maxBudget)
    {
        var amount = Math.Min(Saturating.MultiplyDivide(MoneyDay, percentage, 100), Saturating.Subtract(maxBudget, categoryBudget));
        categoryBudget = Saturating.Add(categoryBudget, amount);
        allBudget = Saturating.Add(allBudget, amount);
    }

    /// <summary>The cap of the four civil pots and the fill level at which they take effect.</summary>
    public long CalculateMaxBudget() => CalcBudget(minBudget, maxBudget, fastExp);

    /// <summary>The cap of the three military pots and the fill level of a full mobilisation.</summary>
    public long CalculateMaxArmyBudget() => CalcBudget(minArmyBudget, maxArmyBudget, fastExp * 0.9f);

    private long CalcBudget(long min, long max, float fastExponent)
    {
        var t = minGreatness == maxGreatness ? 0f : Math.Clamp((greatness_factor - minGreatness) / (maxGreatness - minGreatness), 0f, 1f);
        var f = greatness_factor < 5f ? MathF.Pow(t, slowExp) : fastBoost + MathF.Pow(t - fastShift, fastExponent);
        f = Math.Clamp(f, 0f, 1f);
        return min + (long)(f * (float)(max - min));
    }

    /// <summary>A full research pot rolls once for sea access, else ocean access (after sea access), else air power.</summary>
    public void UpdateResearchBudget()
    {
        if (slmoney_ResearchDeFacto < CalculateMaxBudget()) return;
        double seaDraw = Runtime.Random.Value();
        double oceanDraw = Runtime.Random.Value();
        double airDraw = Runtime.Random.Value();
        var won = false;
        if (seaDraw < 0.1 && r_seas <= 0) { r_seas = 1; won = true; }
        else if (r_seas == 1 && oceanDraw < 0.05 && r_oceans <= 0) { r_oceans = 1; won = true; }
        else if (airDraw < 0.08 && r_airpower <= 0) { r_airpower = 1; won = true; }
        if (won)
        {
            InitializeAreas();
            LimitedUpdate();
        }
        slmoney_ResearchDeFacto = 0;
        researches_num = r_airpower + r_oceans + r_seas;
    }

    public void UpdateFactoryBudget()
    {
        if (slmoney_ZavodDeFacto < CalculateMaxBudget() || Zavod >= 50) return;
        Zavod++;
        slmoney_ZavodDeFacto = 0;
    }

    public void UpdateStabilityBudget()
    {
        if (slmoney_StabilityDeFacto < CalculateMaxBudget() || Stability >= 100) return;
        Stability++;
        slmoney_StabilityDeFacto = 0;
    }

    public void UpdateCorruptionBudget()
    {
        if (slmoney_CorruptionDeFacto < CalculateMaxBudget() || Corruption <= 0) return;
        Corruption--;
        slmoney_CorruptionDeFacto = 0;
    }

    /// <summary>Grows (stability 40 or more) or shrinks every controlled land region by the day's factor.</summary>
    public void UpdatePopulation()
    {
        var growing = Stability >= 40;
        var factor = growing ? (Stability - 40) * 0.000000125f + 1f : (40 - Stability) * -0.000000125f + 1f;
        long change = 0;
        foreach (var region in _controlledRegions.Of(ControlRegions))
        {
            if (!Alive.Is(region)) continue;
            var old = region!.Population;
            region.Population = (long)(factor * (float)old);
            change = Saturating.Add(change, growing ? region.Population - old : old - region.Population);
        }
        dailyPopulationIncrease = growing ? change : 0;
        dailyPopulationDecrease = growing ? 0 : change;
    }

    /// <summary>Adds 0.80 at greatness 1, falling evenly to 0.20 at greatness 10 and above.</summary>
    public void UpdateDailyPolitVolya()
    {
        var t = Math.Clamp((greatness_factor - 1f) / 9f, 0f, 1f);
        var x = (t * -0.6f + 0.8f) * 100f;
        PolitVolya += (float)Math.Round(x, MidpointRounding.ToEven) / 100f;
    }

    /// <summary>Greatness from stability, corruption, population, research and factories, rounded to 2 decimals, 1 to 20.</summary>
    public void CalculateGreatnessFactor()
    {
        var stabilityTerm = Math.Max(Stability, 1) / 100f * 2f;
        var corruptionTerm = (100 - Math.Clamp(Corruption, 0, 100)) / 100f;
        var p = Population <= 200_000 ? 0f : Math.Clamp((Population - 200_000) / 1_499_800_000f, 0f, 1f);
        var populationTerm = (Population > 100_000_000 ? 13 : 3) * p;
        var researchTerm = Math.Max(researches_num, 1) / 3f;
        var factoryTerm = Math.Clamp(Zavod, 0, 50) / 50f * 2.5f;
        var sum = stabilityTerm - corruptionTerm + populationTerm + researchTerm + factoryTerm;
        greatness_factor = (float)Math.Clamp(Math.Round((double)sum, 2, MidpointRounding.ToEven), 1.0, 20.0);
    }

    public int TotalPercentage() => per_corr + per_stab + per_zav + per_res + per_land + per_sea + per_air;

    /// <summary>Raises a share by the amount unless the seven shares would exceed 200.</summary>
    public void IncreasePercentage(ref int percentage, int amount)
    {
        if (TotalPercentage() + amount <= 200) percentage += amount;
    }

    /// <summary>Lowers a share by the amount unless it would fall below 0.</summary>
    public void DecreasePercentage(ref int percentage, int amount)
    {
        if (percentage - amount >= 0) percentage -= amount;
    }

    public void OnIncreaseCorruption() => IncreasePercentage(ref per_corr, 1);
    public void OnDecreaseCorruption() => DecreasePercentage(ref per_corr, 1);
    public void OnIncreaseStability() => IncreasePercentage(ref per_stab, 1);
    public void OnDecreaseStability() => DecreasePercentage(ref per_stab, 1);
    public void OnIncreaseZavod() => IncreasePercentage(ref per_zav, 1);
    public void OnDecreaseZavod() => DecreasePercentage(ref per_zav, 1);
    public void OnIncreaseResearch() => IncreasePercentage(ref per_res, 1);
    public void OnDecreaseResearch() => DecreasePercentage(ref per_res, 1);
    public void OnIncreaseLandForces() => IncreasePercentage(ref per_land, 1);
    public void OnDecreaseLandForces() => DecreasePercentage(ref per_land, 1);
    public void OnIncreaseSeaForces() => IncreasePercentage(ref per_sea, 1);
    public void OnDecreaseSeaForces() => DecreasePercentage(ref per_sea, 1);
    public void OnIncreaseAirForces() => IncreasePercentage(ref per_air, 1);
    public void OnDecreaseAirForces() => DecreasePercentage(ref per_air, 1);
}
