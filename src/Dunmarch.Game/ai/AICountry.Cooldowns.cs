using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

// Sectors a computer player leaves alone for a while after a battle there.
public sealed partial class AICountry
{
    /// <summary>Puts a sector on cooldown; greater countries come back sooner.</summary>
    public void AddRecentlyEndedBattle(SceneObject region)
    {
        var greatness = Country is not null ? Country.greatness_factor : 0f;
        var (min, max) = CooldownDays(greatness);
        recentlyEndedBattles.Add(new BattleCooldown(region, Runtime.Random.Range(min, max)));
    }

    public static (int min, int max) CooldownDays(float greatness) => greatness switch
    {
        > 15f => (14, 19),
        > 10f => (28, 39),
        > 5f => (56, 79),
        > 2.5f => (80, 99),
        > 2f => (100, 119),
        _ => (200, 299),
    };

    /// <summary>Counts every cooldown down by a day and drops the finished ones.</summary>
    public void UpdateRecentlyEndedBattles()
    {
        for (var i = recentlyEndedBattles.Count - 1; i >= 0; i--)
        {
            recentlyEndedBattles[i].DaysRemaining--;
            if (recentlyEndedBattles[i].DaysRemaining <= 0) recentlyEndedBattles.RemoveAt(i);
        }
    }
}
