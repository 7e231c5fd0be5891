using Dunmarch.Game.Ai;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

/// <summary>The world's hot paths run many times per hour and per frame; they must not allocate.</summary>
public class AllocationTests
{
    [Fact]
    public void RegistryLookupsAllocateNothing()
    {
        var world = new WorldFixture();
        var keys = new[] { "Great Britain", "Poland", "great britain", "", null, "Japan" };
        var ukraine = world.Country("Ukraine");
        var found = 0;
        void Lookups()
        {
            found = 0;
            for (var i = 0; i < 1_000; i++)
                foreach (var key in keys)
                {
                    if (world.Server.GetCountryComponent(key) is not null) found++;
                    if (ukraine.GetCountryComponent(key) is not null) found++;
                    if (world.Player.GetCountryComponent(key) is not null) found++;
                }
        }
        Assert.Equal(0, Allocations.Of(Lookups));
        Assert.Equal(6_000, found);
    }

    [Fact]
    public void AGameDayOfHourlyEventsAndEconomyUpdatesAllocatesNothing()
    {
        var world = new WorldFixture(BakedWorld.Default.setup);
        foreach (var ai in world.Runtime.Index.FindAll<AICountry>()) ai.Enabled = false;
        var clock = world.Clock;
        void Day()
        {
            for (var tick = 0; tick < 25; tick++)
            {
                clock.Hour = clock.hour == 5 ? 6 : 5;
                foreach (var c in clock.countries) c.UpdateEconomy();
            }
        }
        Assert.Equal(0, Allocations.Of(Day));
        Assert.All(clock.countries, c => Assert.True(c.MoneyDay > 0, c.Var_Name_ENG));
    }
}
