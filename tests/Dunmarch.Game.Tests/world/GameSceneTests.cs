using Dunmarch.Game.Battles;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class GameSceneTests
{
    [Fact]
    public void NeighboursGoIntoTheListOfTheirKindAndUnknownNamesAreReported()
    {
        var setup = new WorldSetup(
            new[] { new CountrySetup("Ukraine", "country_Ukraine") },
            new[]
            {
                new SectorSetup(SectorKind.Region, "R", "R", "Ukraine", 10, 0, new[] { "S", "O", "Nowhere" }),
                new SectorSetup(SectorKind.Sea, "S", "S", "", 0, 0, new[] { "R", "O" }),
                new SectorSetup(SectorKind.Ocean, "O", "O", "", 0, 0, new[] { "S", "R" }),
                new SectorSetup(SectorKind.Region, "R", "again", "", 10, 0, Array.Empty<string>()),
            });
        var world = new WorldFixture(setup);
        var region = world.Region("R");
        Assert.Equal(new[] { "S" }, region.BorderSeas.Select(o => o.Name));
        Assert.Empty(region.BorderRegions);
        Assert.Equal(new[] { "R" }, world.Sea("S").BorderRegions.Select(o => o.Name));
        Assert.Equal(new[] { "O" }, world.Sea("S").BorderOcean.Select(o => o.Name));
        Assert.Equal(new[] { "S" }, world.Sector("O").GetComponent<Ocean>()!.BorderSeas.Select(o => o.Name));
        Assert.Equal(1, world.LogCount("Sector R names an unknown neighbour: Nowhere"));
        Assert.Equal(1, world.LogCount("Sector object name used twice, the second is left out: R"));
        Assert.Equal("Kyiv", WorldFixture.SmallWorld().Sectors[0].EnglishName);
        Assert.Equal("R", region.Var_Name_ENG);
    }

    [Fact]
    public void EverySectorCarriesItsBattleAndEveryCountryItsComputerPlayer()
    {
        var world = new WorldFixture();
        var battle = world.Sector("S1").GetComponent<BattleManager>()!;
        Assert.Equal(("Sea", world.Sea("S1")), (battle.FightStyle, battle.currentSea));
        Assert.Same(world.Clock, battle.timeGame);
        Assert.NotNull(world.Country("Poland").GetComponent<Dunmarch.Game.Ai.AICountry>());
        Assert.Equal(world.Clock.countries, world.Server.allCountries);
    }

    [Fact]
    public void TheBakedWorldHasTheRealKeysAndSectorCountsWithEveryCountryOnLand()
    {
        var setup = BakedWorld.Default.setup;
        Assert.Equal(CountryKeys.Names, setup.Countries.Select(c => c.EnglishName));
        Assert.Equal((814, 53, 34), (setup.Sectors.Count(s => s.Kind == SectorKind.Region), setup.Sectors.Count(s => s.Kind == SectorKind.Sea), setup.Sectors.Count(s => s.Kind == SectorKind.Ocean)));
        var names = setup.Sectors.Select(s => s.ObjectName).ToHashSet();
        Assert.Equal(setup.Sectors.Count, names.Count);
        Assert.All(setup.Sectors, s => Assert.All(s.Neighbours, n => Assert.Contains(n, names)));
        Assert.All(setup.Countries, c => Assert.Contains(setup.Sectors, s => s.Kind == SectorKind.Region && s.Owner == c.EnglishName));
        Assert.DoesNotContain(setup.Countries, c => c.TextKeyName == Dunmarch.Game.Text.NameKeys.Unknown);
    }
}
