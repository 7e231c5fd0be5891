using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

// Committing forces from a country's national pools to its entry in the battle, and back.
public sealed partial class BattleManager
{
    public const string AirForce = "Air";
    public const string SeaForce = "Sea";
    public const string LandForce = "Land";

    /// <summary>
    /// Moves an amount of one force kind between the country's pool and its entry (its defending
    /// entry when it stands on both sides). All or nothing; every refusal is silent.
    /// </summary>
    public void ModifyForces(Countries? playerCountry, string forceType, long forcesToModify, bool isAdding)
    {
        if (!isBattleActive || !Alive.Is(playerCountry)) return;
        var entry = FindEntry(defenseCountries, playerCountry!.Var_Name_ENG) ?? FindEntry(attackCountries, playerCountry.Var_Name_ENG);
        if (entry is null || forcesToModify < 1) return;
        switch (forceType)
        {
            case AirForce: Move(ref playerCountry.AirForcesNum, ref entry.forces.AirForces, forcesToModify, isAdding); break;
            case SeaForce: Move(ref playerCountry.SeaForcesNum, ref entry.forces.SeaForces, forcesToModify, isAdding); break;
            case LandForce: Move(ref playerCountry.LandForcesNum, ref entry.forces.LandForces, forcesToModify, isAdding); break;
        }
    }

    private static void Move(ref long pool, ref long committed, long amount, bool commit)
    {
        if (commit)
        {
            if (pool < amount) return;
            pool -= amount;
            committed += amount;
        }
        else
        {
            if (committed < amount) return;
            committed -= amount;
            pool += amount;
        }
    }
}
