using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>The figures of one summary line of a headless run, taken from the live countries.</summary>
public readonly record struct WorldSummary(int Year, int Month, int Day, int CountriesAlive, long TotalPopulation, long TotalMoney, int Wars, int Alliances, int TradeDeals)
{
    public static WorldSummary Take(TimeGame clock, IReadOnlyList<Countries> countries)
    {
        var alive = new List<Countries>();
        foreach (var c in countries)
            if (Alive.Is(c) && c.exists != 0) alive.Add(c);
        long population = 0, money = 0;
        var alliances = new HashSet<Alliance>(ReferenceEqualityComparer.Instance);
        int wars = 0, deals = 0;
        for (var i = 0; i < alive.Count; i++)
        {
            var a = alive[i];
            population += a.Population;
            money += a.Money;
            if (a.CurrentAlliance is not null && a.CurrentAlliance.MemberCountries.Contains(a.Var_Name_ENG)) alliances.Add(a.CurrentAlliance);
            for (var j = i + 1; j < alive.Count; j++)
            {
                var b = alive[j];
                if (a.GetRelationship(b.Var_Name_ENG) <= -200 || b.GetRelationship(a.Var_Name_ENG) <= -200) wars++;
                if (a.tradeDeals.TryGetValue(b.Var_Name_ENG, out var deal) && deal.IsActive) deals++;
            }
        }
        return new WorldSummary(clock.year, clock.month, clock.day, alive.Count, population, money, wars, alliances.Count, deals);
    }

    public override string ToString() =>
        $"{Year:D4}-{Month:D2}-{Day:D2} countries {CountriesAlive} population {TotalPopulation} money {TotalMoney} wars {Wars} alliances {Alliances} trade {TradeDeals}";
}
