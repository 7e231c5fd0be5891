using System.Reflection;
using Dunmarch.Game.Generators;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.World;

public class RegistryMembersTests
{
    private static string[] MemberNames(Type type, string suffix) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(Countries) && p.Name.EndsWith(suffix, StringComparison.Ordinal) && p.CanWrite)
            .OrderBy(p => p.MetadataToken)
            .Select(p => p.Name)
            .ToArray();

    [Theory]
    [InlineData(typeof(ServerSettings), "")]
    [InlineData(typeof(Countries), "_r")]
    [InlineData(typeof(PlayerOsnova), "")]
    public void EveryKeyHasAMemberNamedWithoutSpacesInRegistryOrder(Type owner, string suffix)
    {
        var expected = CountryKeys.Names.Select(k => k.Replace(" ", "") + suffix).ToArray();
        Assert.Equal(expected, MemberNames(owner, suffix).Where(n => expected.Contains(n)));
        Assert.Contains("BosniaandHerzegovina" + suffix, MemberNames(owner, suffix));
    }

    [Fact]
    public void TheMembersReadTheRegistryEntriesIncludingRemovedCountries()
    {
        var world = new WorldFixture();
        var poland = world.Country("Poland");
        Assert.Same(world.Country("Great Britain"), world.Server.GreatBritain);
        Assert.Same(poland, world.Country("Ukraine").Poland_r);
        Assert.Same(poland, world.Player.Poland);
        Assert.Null(world.Server.Japan);
        world.Runtime.Destroy(poland.SceneObject);
        Assert.Same(poland, world.Server.Poland);
        Assert.Null(world.Server.GetCountryComponent("Poland"));
    }

    [Theory]
    [InlineData("Ukraine\nPoland\n", 0, 0)]
    [InlineData("Ukraine\nPoland", 1, 2)]
    [InlineData("Ukraine\n Poland\n", 1, 2)]
    [InlineData("Ukraine\n\nPoland\n", 1, 2)]
    [InlineData("Ukraine\nUkraine\n", 1, 2)]
    [InlineData("Guinea-Bissau\n", 1, 1)]
    [InlineData("Ukraine\r\nPoland\n", 1, 1)]
    public void AFaultyKeyFileIsReportedAtItsLine(string content, int faults, int line)
    {
        var problems = new List<DataProblem>();
        CountryRegistryGenerator.Read(content, problems);
        Assert.Equal(faults, problems.Count);
        if (faults > 0) Assert.Equal(line, problems[0].Line);
    }

    [Fact]
    public void TheGeneratedKeyListIsTheDataFileInOrder()
    {
        var problems = new List<DataProblem>();
        var file = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "data", "registry", "country-keys.txt");
        var keys = CountryRegistryGenerator.Read(File.ReadAllText(file), problems);
        Assert.Empty(problems);
        Assert.Equal(keys, CountryKeys.Names);
    }
}
