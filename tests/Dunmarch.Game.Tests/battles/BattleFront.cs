using Dunmarch.Game.Battles;
using Dunmarch.Game.Tests.Support;
using Dunmarch.Game.World;
using static Dunmarch.Game.Tests.Support.SmallWorld;

namespace Dunmarch.Game.Tests.Battles;

/// <summary>
/// Donbas (Ukraine) between Kyiv (Ukraine), Belgorod (Russia) and Gomel (Belarus); Warsaw (Poland)
/// borders Kyiv only. The battle is over Donbas.
/// </summary>
public sealed class BattleFront
{
    public readonly SmallWorld World;
    public readonly Countries Ukraine, Russia, Belarus, Poland;
    public readonly Region Donbas, Kyiv, Belgorod, Gomel, Warsaw;

    public BattleFront(ScriptedRandom? random = null)
    {
        World = new SmallWorld(random ?? new ScriptedRandom { AfterScript = 0.5 });
        (Ukraine, Russia, Belarus, Poland) = World.AddEasternFrontCountries();
        Donbas = World.AddRegion("Donbas", "Ukraine");
        Kyiv = World.AddRegion("Kyiv", "Ukraine");
        Belgorod = World.AddRegion("Belgorod", "Russia");
        Gomel = World.AddRegion("Gomel", "Belarus");
        Warsaw = World.AddRegion("Warsaw", "Poland");
        World.Link(Donbas, Kyiv);
        World.Link(Donbas, Belgorod);
        World.Link(Donbas, Gomel);
        World.Link(Kyiv, Warsaw);
        World.RefreshLists();
    }

    public BattleManager Battle => BattleOf(Donbas);

    /// <summary>Russia attacks Donbas, Ukraine defends; the drawn duration is 40 days.</summary>
    public BattleManager StartRussianAttack(params Countries[] moreAttackers)
    {
        World.Random.Add(0.5, 40);
        Battle.InitializeBattle(new[] { Russia }.Concat(moreAttackers).ToList(), new() { Ukraine }, "Russia");
        Assert.True(Battle.isBattleActive);
        return Battle;
    }

    public void SetLeadership(params (string name, float percentage)[] entries) =>
        Battle.leadershipPercentages = entries.Select(e => new LeadershipEntry(e.name, e.percentage)).ToList();
}
