using Dunmarch.Game.Scenes;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class RegistryTests
{
    [Theory]
    [InlineData("Great Britain", "Great Britain")]
    [InlineData("Ukraine", "Ukraine")]
    [InlineData("GreatBritain", null)]
    [InlineData("great britain", null)]
    [InlineData("Great  Britain", null)]
    [InlineData("Ukraine ", null)]
    [InlineData("Georgia", null)]
    [InlineData("Egypt", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void LookupsMatchTheKeyExactly(string? key, string? found)
    {
        var world = new WorldFixture();
        Assert.Equal(found, world.Server.GetCountryComponent(key)?.Var_Name_ENG);
        Assert.Equal(found, world.Country("Poland").GetCountryComponent(key)?.Var_Name_ENG);
        Assert.Equal(found, world.Player.GetCountryComponent(key)?.Var_Name_ENG);
    }

    [Fact]
    public void TheKeyListHas166DistinctNamesWith24SpacesAndNoHyphen()
    {
        Assert.Equal(CountryKeys.Count, CountryKeys.Names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(24, CountryKeys.Names.Count(n => n.Contains(' ')));
        Assert.DoesNotContain(CountryKeys.Names, n => n.Contains('-'));
        Assert.Equal(165, CountryKeys.IndexOf("Japan"));
        Assert.Equal(-1, CountryKeys.IndexOf("Guinea-Bissau"));
    }

    [Fact]
    public void BeforeTheFillEveryLookupGivesNone()
    {
        var registry = new CountryRegistry();
        foreach (var key in CountryKeys.Names) Assert.Null(registry.Get(key));
    }

    [Fact]
    public void OfTwoCountriesWithOneKeyTheLaterIsRegistered()
    {
        var setup = WorldFixture.SmallWorld();
        var doubled = setup with { Countries = setup.Countries.Append(new CountrySetup("Poland", "country_Poland")).ToList() };
        var world = new WorldFixture(doubled);
        var polands = world.Runtime.Index.FindAll<Countries>().Where(c => c.Var_Name_ENG == "Poland").ToList();
        Assert.Equal(2, polands.Count);
        Assert.Same(polands[1], world.Server.GetCountryComponent("Poland"));
    }

    [Fact]
    public void ARemovedCountryCountsAsNoneEverywhere()
    {
        var world = new WorldFixture();
        world.Runtime.Destroy(world.Country("Poland").SceneObject);
        world.Host.RunFrames(1);
        Assert.Null(world.Server.GetCountryComponent("Poland"));
        Assert.Null(world.Country("Ukraine").GetCountryComponent("Poland"));
        Assert.Null(world.Player.GetCountryComponent("Poland"));
        Assert.Equal(2, world.Server.allCountries.Length);
    }

    [Fact]
    public void TheRecheckOfGivenCountriesSkipsNoneAndRemovedCountries()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        world.Runtime.Destroy(poland.SceneObject);
        var lines = world.Runtime.Log.Lines.Count;
        world.Server.CheckControlOfCountries(new Countries?[] { null, poland });
        Assert.Equal(lines, world.Runtime.Log.Lines.Count);
    }

    [Fact]
    public void APlayerCountryChangeRerunsTheHumanPlayerCheck()
    {
        var world = new WorldFixture();
        world.Player.playerCountry = "Poland";
        world.Host.RunFrames(1);
        Assert.Equal(1, world.Country("Poland").PlayerOrNot);
        Assert.Equal("tester", world.Country("Poland").PlayerName);
        Assert.False(world.Country("Poland").GetComponent<Dunmarch.Game.Ai.AICountry>()!.Enabled);
        Assert.Equal(0, world.Country("Ukraine").PlayerOrNot);
        world.Player.playerCountry = null;
        world.Host.RunFrames(1);
        Assert.Equal(0, world.Country("Poland").PlayerOrNot);
        Assert.Equal("", world.Country("Poland").PlayerName);
        Assert.True(world.Country("Poland").GetComponent<Dunmarch.Game.Ai.AICountry>()!.Enabled);
    }
}
