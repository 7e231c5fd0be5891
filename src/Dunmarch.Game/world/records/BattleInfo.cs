using Dunmarch.Engine.Scene;
using Dunmarch.Game.Battles;

namespace Dunmarch.Game.World;

/// <summary>A country's record of one battle it takes part in, named by the battle's sector object.</summary>
[Serializable]
public sealed class BattleInfo
{
    public string BattleManagerName;
    public int Priority;
    public float LeadershipPercentage;

    /// <summary>The battle itself; not saved, relinked after a load by <see cref="FindBattleManager"/>.</summary>
    [NonSerialized] public BattleManager? BattleManager;

    public BattleInfo(BattleManager? battleManager, string battleManagerName, float leadershipPercentage)
    {
        BattleManager = battleManager;
        BattleManagerName = battleManagerName;
        LeadershipPercentage = leadershipPercentage;
        Priority = 0;
    }

    /// <summary>Relinks the record to the first battle of the scene whose object bears its name.</summary>
    public void FindBattleManager(Runtime runtime)
    {
        var battles = runtime.Index.FindAll<BattleManager>();
        foreach (var battle in battles)
        {
            if (battle.SceneObject.Name != BattleManagerName) continue;
            BattleManager = battle;
            return;
        }
        BattleManager = null;
        runtime.Log.Error("BattleManager with name " + BattleManagerName + " not found in the scene.");
    }
}
