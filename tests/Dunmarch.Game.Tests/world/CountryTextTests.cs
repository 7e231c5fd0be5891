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

    [Fact]
    public void KeyAssignmentLoadsEnglishAndWritesTheCountryMapsAnswer()
    {
        var world = new WorldFixture();
        try
        {
            world.Settings.Language = "German";
            var poland = world.Country("Poland");
            poland.WhatCountryPeremenka = "stale";
            poland.TranslateLink();
            Assert.Equal("country_Poland", poland.WhatCountryPeremenka);
            Assert.Equal("Poland", Dunmarch.Game.Text.TranslateAll.country_Poland);
            Assert.Null(poland.TranslateAll);

            poland.Var_Name_ENG = "poland";
            poland.TranslateLink();
            Assert.Equal(Dunmarch.Game.Text.NameKeys.Unknown, poland.WhatCountryPeremenka);
        }
        finally
        {
            world.Settings.Language = "English";
        }
    }

    [Fact]
    public void KeyAssignmentWithoutTheTextKeysLogsAndWritesNothing()
    {
        var world = new WorldFixture();
        var ukraine = world.Country("Ukraine");
        world.Runtime.Destroy(world.Settings.SceneObject);
        ukraine.TranslateLink();
        Assert.Equal("country_Ukraine", ukraine.WhatCountryPeremenka);
        Assert.Equal(1, world.Runtime.Log.ErrorCount);
    }
}
