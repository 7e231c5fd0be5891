using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;

namespace Dunmarch.Game.World;

/// <summary>The daily copy of the country's leadership share into each of its battle records.</summary>
public sealed partial class Countries
{
    public void UpdateLeadershipPercentages()
    {
        foreach (var info in BattleInfos) info.LeadershipPercentage = CalculateLeadershipPercentage(info.BattleManager);
    }

    private float CalculateLeadershipPercentage(BattleManager? battle)
    {
        if (!Alive.Is(battle)) return 0f;
        foreach (var entry in battle!.leadershipPercentages)
            if (entry.countryName == Var_Name_ENG) return entry.percentage;
        return 0f;
    }
}
