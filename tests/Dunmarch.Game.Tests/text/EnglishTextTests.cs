using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class EnglishTextTests
{
    /// <summary>The map keys whose English text is not their English name, with that text.</summary>
    public static TheoryData<string, string> DisplayTextsThatDifferFromNames() => new()
    {
        { "region_IsleOfMan", "Isle Of Man" }, { "region_AshSharqiya", "Ash Sharqiyah" },
        { "region_CastileAndLeon", "Castile And Leon" }, { "region_SistanAndBaluchistan", "Sistan And Baluchistan" },
        { "region_CastileLaMancha", "Castile La Mancha" }, { "region_ComodoroRivadavia", "Comodoro Rivadavia" },
        { "region_BadenWurttemberg", "Baden Wurttemberg" }, { "region_HudalSharqi", "Hudal Sharqi" },
        { "region_MecklenburgWesternPomerania", "Mecklenburg-Vorpommern" }, { "region_FrancheComte", "Franche Comte" },
        { "region_PoitouCharentes", "Poitou Charentes" }, { "region_AutonomousRepublicOfCrimea", "Autonomous Republic Of Crimea" },
        { "region_ZanzibarAndPemba", "Zanzibar And Pemba" }, { "region_GuyanaEssequibo", "Guyana Essequibo" },
        { "region_KuyavianPomeranianVoivodeship", "Kuyavian Pomeranian Voivodeship" }, { "region_CenterLoireValley", "Center Loire Valley" },
        { "region_WarmianMasurianVoivodeship", "Warmian Masurian Voivodeship" }, { "region_RhinelandPalatinate", "Rhineland Palatinate" },
        { "region_NorPasdeCalais", "Nord Pas de Calais" }, { "region_KhamisMushait", "Khamis Mushait" },
        { "region_HafrAlBatin", "Hafr Al Batin" }, { "region_MidiPyrenees", "Midi Pyrenees" },
        { "region_NorthWesternTerritories", "Northwest Territories" }, { "region_EmiliaRomagna", "Emilia Romagna" },
        { "region_AndamanAndNicobarIslands", "Andaman And Nicobar Islands" }, { "region_JammuAndKashmir", "Jammu And Kashmir" },
        { "region_VastraJotaland", "Vastra Gotaland" }, { "region_SudAustralien", "South Australia" },
        { "region_NorthWesternProvince", "North Western Province" }, { "region_GuineaBissau", "Guinea Bissau" },
        { "region_EnNajaf", "En Najaf" }, { "region_ElFayyum", "El Fayyum" },
        { "region_IvanoFrankivskOblast", "Ivano Frankivsk Oblast" }, { "region_RhoneAlpes", "Rhone Alpes" },
        { "sea_SeaOfAzov", "Sea Of Azov" }, { "sea_GulfOfAfrica", "Gulf Of Africa" }, { "sea_BayOfBengal", "Bay Of Bengal" },
        { "sea_BayOfBiscay", "Bay Of Biscay" }, { "sea_SeaOfCeylon", "Sea Of Ceylon" }, { "sea_GulfOfMexico", "Gulf Of Mexico" },
        { "sea_SeaOfJapan", "Sea Of Japan" }, { "sea_GulfOfAlaska", "Gulf Of Alaska" }, { "sea_SeaOfOkhotsk", "Sea Of Okhotsk" },
        { "country_CAR", "Central African Republic" }, { "country_USA", "United States" },
    };

    private static IEnumerable<NameKeyRow> AllMapRows() =>
        NameKeys.RegionRows.Concat(NameKeys.SeaRows).Concat(NameKeys.OceanRows).Concat(NameKeys.CountryRows);

    [Fact]
    public void Every_other_map_text_is_its_English_name_letter_for_letter()
    {
        loc_English.ChangeLanguague();
        var expected = DisplayTextsThatDifferFromNames().ToDictionary(r => (string)r[0], r => (string)r[1]);
        var differing = AllMapRows().Where(r => TextData.TextOf(r.Key) != r.Name).ToDictionary(r => r.Key, r => TextData.TextOf(r.Key));
        Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), differing.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Settings", "SettingsPanelTitle", "SettingsButtonLabel", "SettingsButtonInGameLabel")]
    [InlineData("Saves", "SavesButtonLabel", "SaveButtonLabel", "SavesPanelTitle")]
    [InlineData("", "SfxSliderLabel", "ConsoleTextExample")]
    [InlineData("Player's nickname", "PlayerNicknameLabel")]
    [InlineData("Economics & Research", "EconomyAndResearchLabel")]
    [InlineData("Special thanks for financial assistance in creating the game:", "DonationThanksLabel")]
    [InlineData("Trading with you is canceled", "TradeCancelledLabel")]
    [InlineData("Selibaby", "region_Selibaby")]
    [InlineData("Indian Ocean 1", "ocean_IndianOcean1")]
    [InlineData("Great Britain", "country_GreatBritain")]
    public void English_texts(string text, params string[] keys)
    {
        loc_English.ChangeLanguague();
        foreach (var key in keys) Assert.Equal(text, TextData.TextOf(key));
    }

    [Fact]
    public void English_texts_are_plain_printable_ascii_without_outer_blanks()
    {
        foreach (var row in TextData.ReadTable("English"))
        {
            Assert.All(row.Text, c => Assert.InRange(c, ' ', '~'));
            Assert.Equal(row.Text.Trim(), row.Text);
        }
    }

    [Fact]
    public void English_run_after_another_table_leaves_nothing_of_it()
    {
        TextLanguages.RunTable("Kazakh");
        TextLanguages.RunTable("English");
        var english = TextData.Snapshot();
        TextLanguages.RunTable("Georgian");
        new TranslateAll().ToEnglishProb();
        Assert.Equal(english, TextData.Snapshot());
    }
}
