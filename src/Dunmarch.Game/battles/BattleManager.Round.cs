using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

// One battle round: every defender against every attacker that is not its ally, ground and air
// engagements, the weighting of losses, and the garrison joining its owner's forces.
public sealed partial class BattleManager
{
    private const float CasualtyRate = 0.0009f;
    private const float AirDominanceFactor = 1.1f;

    /// <summary>The whole round of this hour.</summary>
    public void ProcessBattle()
    {
        // The sides do not change during the pairs (losses only touch the entries and the loss
        // records), so walking the lists themselves is the same as walking snapshots of them.
        foreach (var defender in defenseCountries)
            foreach (var attacker in attackCountries)
                if (!AreAllies(defender.countryName, attacker.countryName))
                    FightPair(attacker, defender);
        TransferForcesFromRegion();
        CalculateLeadership();
    }

    private void FightPair(CountryForcesEntry attackerEntry, CountryForcesEntry defenderEntry)
    {
        var att = attackerEntry.forces;
        var def = defenderEntry.forces;
        long aa = att.AirForces, ag = att.SeaForces + att.LandForces;
        long da = def.AirForces, dg = def.SeaForces + def.LandForces;

        var ground = SimulateBattleRound(ag, dg, aa, da);
        var attLandPart = CeilToLong((float)att.LandForces / Math.Max(ag, 1) * ground.attackerCasualties);
        var attSeaPart = ground.attackerCasualties - attLandPart;
        var defLandPart = CeilToLong((float)def.LandForces / Math.Max(dg, 1) * ground.defenderCasualties);
        var defSeaPart = ground.defenderCasualties - defLandPart;
        var air = SimulateBattleRound(aa, da, aa, da);

        var c = percentOwnerControl;
        var attOwnerControl = 100f - c < 15f ? 1f + (15f - (100f - c)) / 100f : 1f;
        var defOwnerControl = c < 50f ? 1f + (50f - c) / 100f : 1f;
        var attLeadership = LeadershipFactor(attackerEntry.countryName);
        var defLeadership = LeadershipFactor(defenderEntry.countryName);
        var attacker = ServerSettings?.GetCountryComponent(attackerEntry.countryName);
        var defender = ServerSettings?.GetCountryComponent(defenderEntry.countryName);
        var attOrder = OrderFactor(attacker);
        var defOrder = OrderFactor(defender);
        var discipline = DisciplineFactor(defender);
        var domAgainstAttacker = HasAirSuperiority(da, dg + da) ? AirDominanceFactor : 1f;
        var domAgainstDefender = HasAirSuperiority(aa, ag + aa) ? AirDominanceFactor : 1f;

        var attLand = Loss(domAgainstAttacker * attLandPart * attOwnerControl * attLeadership * (defOrder / attOrder), att.LandForces);
        var attSea = Loss(domAgainstAttacker * attSeaPart * attOwnerControl * attLeadership * (defOrder / attOrder), att.SeaForces);
        var attAir = Loss(attOwnerControl * air.attackerCasualties * attLeadership * (defOrder / attOrder), att.AirForces);
        var defLand = Loss(domAgainstDefender * defLandPart * defOwnerControl * defLeadership * (attOrder / defOrder) * discipline, def.LandForces);
        var defSea = Loss(domAgainstDefender * defSeaPart * defOwnerControl * defLeadership * (attOrder / defOrder) * discipline, def.SeaForces);
        var defAir = Loss(defOwnerControl * air.defenderCasualties * defLeadership * (attOrder / defOrder) * discipline, def.AirForces);

        att.LandForces = Math.Max(0, att.LandForces - attLand);
        att.SeaForces = Math.Max(0, att.SeaForces - attSea);
        att.AirForces = Math.Max(0, att.AirForces - attAir);
        def.LandForces = Math.Max(0, def.LandForces - defLand);
        def.SeaForces = Math.Max(0, def.SeaForces - defSea);
        def.AirForces = Math.Max(0, def.AirForces - defAir);

        AddLosses(defenderEntry.countryName, defLand + defSea + defAir);
        AddLosses(attackerEntry.countryName, attLand + attSea + attAir);
    }

    /// <summary>One engagement: casualties from the force sizes, their ratio and air superiority.</summary>
    public BattleRoundResult SimulateBattleRound(long attackerForces, long defenderForces, long attackerAirForces, long defenderAirForces)
    {
        if (attackerForces < 1 || defenderForces < 1) return new BattleRoundResult(0, 0);
        var r = Runtime.Random.Range(0.8f, 1.2f);
        var d = (float)attackerForces / (defenderForces + 1);
        var attRatio = d > 1f ? 1f : (1f / (d + 0.001f) - 1f) * 0.5f + 1f;
        var defRatio = d > 1f ? (d - 1f) * 0.5f + 1f : 1f;
        var attAir = GetAirSuperiorityMultiplier(defenderAirForces, attackerAirForces);
        var defAir = GetAirSuperiorityMultiplier(attackerAirForces, defenderAirForces);
        var attCasualties = Math.Min(attackerForces, CeilToLong(attackerForces * CasualtyRate * r * attAir * attRatio));
        var defCasualties = Math.Min(defenderForces, CeilToLong(defenderForces * CasualtyRate * r * defAir * defRatio));
        return new BattleRoundResult(attCasualties, defCasualties);
    }

    /// <summary>How much harder the side with fewer aircraft is hit.</summary>
    public float GetAirSuperiorityMultiplier(long superiorAir, long inferiorAir)
    {
        if (superiorAir <= 0) return 1f;
        if (inferiorAir <= 0) return Runtime.Random.Range(3.5f, 4.5f);
        var x = (float)superiorAir / inferiorAir;
        if (x <= 1f) return 1f;
        if (x <= 2f) return 1f + 0.3f * (x - 1f);
        if (x <= 10f) return 1.4f + 0.6f * (x - 2f) / 8f;
        return 4f - 20f / x;
    }

    /// <summary>True when air forces are more than half of all the side's forces.</summary>
    public static bool HasAirSuperiority(long airForces, long totalForces) => totalForces * 0.5 < airForces;

    /// <summary>True when both are registered and the first one's alliance lists the second.</summary>
    public bool AreAllies(string countryA, string countryB)
    {
        var a = ServerSettings?.GetCountryComponent(countryA);
        if (a is null || ServerSettings?.GetCountryComponent(countryB) is null) return false;
        return a.CurrentAlliance is not null && a.CurrentAlliance.MemberCountries.Contains(countryB);
    }

    /// <summary>Adds to the country's loss record, creating it (also for 0) when missing.</summary>
    public void AddLosses(string countryName, long losses)
    {
        foreach (var entry in countryLosses)
        {
            if (entry.countryName != countryName) continue;
            entry.losses = Saturating.Add(entry.losses, losses);
            return;
        }
        countryLosses.Add(new LossEntry(countryName, losses));
    }

    /// <summary>Moves the sector's garrison into its owner's entry when the owner takes part.</summary>
    public void TransferForcesFromRegion()
    {
        if (currentRegion is not null) TransferLandForces();
        else TransferSeaForces();
    }

    public void TransferLandForces()
    {
        var owner = currentRegion is null ? null : FindOwnerEntry(currentRegion.Control);
        if (owner is null) return;
        owner.forces.LandForces = Saturating.Add(owner.forces.LandForces, currentRegion!.Forces);
        currentRegion.Forces = 0;
    }

    public void TransferSeaForces()
    {
        SectorState? water = (SectorState?)currentSea ?? currentOcean;
        var owner = water is null ? null : FindOwnerEntry(water.Control);
        if (owner is null) return;
        owner.forces.SeaForces = Saturating.Add(owner.forces.SeaForces, water!.Forces);
        water.Forces = 0;
    }

    /// <summary>The first defender, else attacker, entry of the registered owner.</summary>
    private CountryForcesEntry? FindOwnerEntry(string? control)
    {
        if (ServerSettings?.GetCountryComponent(control) is null) return null;
        return FindEntry(defenseCountries, control!) ?? FindEntry(attackCountries, control!);
    }

    private float LeadershipFactor(string countryName)
    {
        var entry = FindLeadership(countryName);
        return entry is not null && entry.percentage < 50f ? 1f + (50f - entry.percentage) / 100f : 1f;
    }

    /// <summary>Stability against corruption: orderly countries lose less and inflict more.</summary>
    private static float OrderFactor(Countries? country) =>
        country is null ? 1f : (country.Stability - country.Corruption) / 200f + 1f;

    /// <summary>A defender with no corruption, or at full stability, loses less.</summary>
    private static float DisciplineFactor(Countries? defender)
    {
        if (defender is null) return 1f;
        var factor = 1f;
        if (defender.Corruption < 1) factor *= 2f / 3f;
        if (defender.Stability >= 100) factor /= 1.5f;
        return factor;
    }

    private static long Loss(float value, long available) => Math.Clamp(CeilToLong(value), 0, Math.Max(available, 0));

    private static long CeilToLong(float value) => (long)MathF.Ceiling(value);
}
