/*
 * Covers two small map types: CountryReference, which finds its country by the name of its own
 * object, and MapSettings, a holder of lookup tables with a choice event.
 */
using Dunmarch.Game.Map;
using Dunmarch.Game.Tests.Support;

namespace Dunmarch.Game.Tests.Map;

public class MapDataTypesTests
{
    [Fact]
    public void A_country_reference_takes_the_country_of_the_object_under_its_own_name_or_none()
    {
        var world = new SmallWorld();
        var poland = world.Country("Poland");
        var onCountry = poland.SceneObject.Add(new CountryReference());
        var elsewhere = world.Runtime.CreateObject("Atlantis").Add(new CountryReference());
        // The references are read only after a frame has run. "Atlantis" names no country in this
        // world, so its reference stays null.
        world.Runtime.Step();
        Assert.Same(poland, onCountry.Country);
        Assert.Null(elsewhere.Country);
        Assert.Empty(onCountry.ControlAll);
    }

    [Fact]
    public void Map_settings_start_empty_and_take_and_drop_choice_listeners()
    {
        var settings = new MapSettings();
        Assert.Empty(settings.AllColorsDictionary);
        Assert.Empty(settings.CountryColorsDB);
        Assert.Empty(settings.localCountries);
        Assert.Empty(settings.localRegions);
        Assert.Empty(settings.colorToSectorName);
        // Kept in a variable so that the same delegate is added and then removed.
        Action<MapSettings> listener = _ => { };
        settings.ChooseChanged += listener;
        Assert.True(settings.HasChooseListeners);
        settings.ChooseChanged -= listener;
        Assert.False(settings.HasChooseListeners);
        // Pins the numeric values 0 to 3, so reordering the enum members fails here.
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { MapSettings.RegionType.Region, MapSettings.RegionType.Sea, MapSettings.RegionType.Ocean, MapSettings.RegionType.Lake }.Select(t => (int)t));
    }
}
