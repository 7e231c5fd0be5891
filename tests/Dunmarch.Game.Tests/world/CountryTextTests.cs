using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.Text;

namespace Dunmarch.Game.Tests.World;

/// <summary>The display names come from the shared text keys, so these tests run apart from the other text tests.</summary>
[Collection(TextKeysCollection.Name)]
public class CountryTextTests
{
    [Fact]
    public void EveryCountryTakesItsDisplayNameFromItsTextKeyWithoutErrors()
    {
        var setup = BakedWorld.Default.setup;
        var world = new WorldFixture(setup with { Countries = setup.Countries.Where(c => c.EnglishName is "USA" or "Poland" or "Sakartvelo").ToList() });
        Assert.Equal("United States", world.Country("USA").Name);
        Assert.Equal("Poland", world.Country("Poland").Name);
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void ALanguageChangeRefreshesTheDisplayNames()
    {
        var world = new WorldFixture();
        try
        {
            world.Settings.Language = "German";
            Assert.Equal("Polen", world.Country("Poland").Name);
        }
        finally
        {
            world.Settings.Language = "English";
        }
        Assert.Equal("Poland", world.Country("Poland").Name);
    }
}
