using Dunmarch.Game.Content;

namespace Dunmarch.Game.Tests.Content;

public class KeyNamesTests
{
    [Theory]
    [InlineData(SectorKind.Region, "Isle of Man", "region_IsleOfMan")]
    [InlineData(SectorKind.Region, "North-Western territories", "region_NorthWesternTerritories")]
    [InlineData(SectorKind.Region, "N'Djamena", "region_NDjamena")]
    [InlineData(SectorKind.Region, "St. Gallen", "region_StGallen")]
    [InlineData(SectorKind.Region, "Center — Loire Valley", "region_CenterLoireValley")]
    [InlineData(SectorKind.Region, "Rio de Janeiro", "region_RioDeJaneiro")]
    [InlineData(SectorKind.Region, "Rio Grande do Sul", "region_RioGrandedoSul")]
    [InlineData(SectorKind.Region, "Bosnia and Herzegovina", "region_BosniaandHerzegovina")]
    [InlineData(SectorKind.Region, "Valle d'Aosta", "region_ValledAosta")]
    [InlineData(SectorKind.Region, "Red Sea", "region_RedSea")]
    [InlineData(SectorKind.Sea, "Red Sea", "sea_RedSea")]
    [InlineData(SectorKind.Sea, "Sea of Azov", "sea_SeaOfAzov")]
    [InlineData(SectorKind.Ocean, "Atlantic Ocean 10", "ocean_AtlanticOcean10")]
    public void Sector_key_names_follow_the_word_rule_and_its_region_exceptions(SectorKind kind, string name, string expected) =>
        Assert.Equal(expected, KeyNames.ForSector(kind, name));

    [Theory]
    [InlineData("USA", "country_USA")]
    [InlineData("Bosnia and Herzegovina", "country_BosniaAndHerzegovina")]
    [InlineData("Democratic Republic Of The Congo", "country_DemocraticRepublicOfTheCongo")]
    [InlineData("Guinea Bissau", "country_GuineaBissau")]
    public void Country_key_names_capitalise_every_word(string key, string expected) =>
        Assert.Equal(expected, KeyNames.ForCountry(key));
}
