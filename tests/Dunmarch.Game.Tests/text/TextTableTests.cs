using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class TextTableTests
{
    private const string Marker = "\u0001not written";

    public static TheoryData<string> Languages() => new(TextData.TableLanguages());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Table_writes_every_key_of_its_file_and_leaves_the_two_unwritten_keys_alone(string language)
    {
        var rows = TextData.ReadTable(language);
        TextData.FillAll(Marker);
        try
        {
            Assert.True(TextLanguages.RunTable(language));
            var after = TextData.Snapshot();
            Assert.Equal(1162, rows.Count);
            foreach (var row in rows) Assert.Equal(row.Text, after[row.Key]);
            Assert.Equal(Marker, after["SfxSliderLabel"]);
            Assert.Equal(Marker, after["ConsoleTextExample"]);
            Assert.Equal(2, after.Values.Count(v => v == Marker));
        }
        finally
        {
            TextData.RestoreUnwritten();
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Table_texts_are_non_empty_and_a_second_run_changes_nothing(string language)
    {
        TextLanguages.RunTable(language);
        var once = TextData.Snapshot();
        TextLanguages.RunTable(language);
        Assert.Equal(once, TextData.Snapshot());
        Assert.Equal(new[] { "SfxSliderLabel", "ConsoleTextExample" }, once.Where(p => string.IsNullOrEmpty(p.Value)).Select(p => p.Key));
    }

    [Theory]
    [InlineData("Georgian", true)]
    [InlineData("German", false)]
    [InlineData("Greek", true)]
    [InlineData("Hindi", true)]
    [InlineData("Hungarian", false)]
    [InlineData("Icelandic", true)]
    [InlineData("Indonesian", true)]
    [InlineData("Italian", true)]
    [InlineData("Kazakh", true)]
    [InlineData("Bosnian", true)]
    [InlineData("English", false)]
    public void Settings_title_starts_with_a_zero_width_no_break_space_only_where_the_table_has_one(string language, bool hasMark)
    {
        TextLanguages.RunTable(language);
        Assert.Equal(hasMark, TranslateAll.SettingsPanelTitle.StartsWith('\uFEFF'));
        var visible = TranslateAll.SettingsPanelTitle.TrimStart('\uFEFF');
        Assert.Equal(TranslateAll.SettingsButtonInGameLabel, TranslateAll.SettingsButtonLabel);
        if (hasMark) Assert.NotEqual(TranslateAll.SettingsButtonLabel, TranslateAll.SettingsPanelTitle);
        Assert.DoesNotContain(TextData.Snapshot(), p => p.Key != "SettingsPanelTitle" && p.Value?.Contains('\uFEFF') == true);
        Assert.False(string.IsNullOrWhiteSpace(visible));
    }

    [Theory]
    [InlineData("Georgian", "SettingsPanelTitle", "\uFEFFპარამეტრები")]
    [InlineData("German", "SettingsPanelTitle", "Einstellungen")]
    [InlineData("German", "SaveButtonLabel", "Speichern")]
    [InlineData("Greek", "SettingsPanelTitle", "\uFEFFΡυθμίσεις")]
    [InlineData("Greek", "sea_BeringSea", "Θάλασσα Bering")]
    [InlineData("Hungarian", "SettingsPanelTitle", "Beallitasok")]
    [InlineData("Hungarian", "BattleColonizeBttnLabel", "Colonise")]
    [InlineData("Icelandic", "ocean_WesternPacificOcean1", "Vestur-Kyrrahafi 1")]
    [InlineData("Icelandic", "TotalVolumeSliderLabel", "Master Volume")]
    [InlineData("Indonesian", "SettingsPanelTitle", "\uFEFFPengaturan")]
    [InlineData("Italian", "YesLabel", "S\u00EC")]
    [InlineData("Italian", "ocean_EasternPacificOcean1", "Oceano Pacifico orientale 1")]
    [InlineData("Italian", "ocean_EasternPacificOcean2", "Oceano Pacifico Orientale 2")]
    [InlineData("Bosnian", "ocean_AtlanticOcean14", "Oceano Atlantico 14")]
    [InlineData("Bosnian", "region_RostovOblast", "Oblast' di Rostov")]
    [InlineData("Kazakh", "SettingsPanelTitle", "\uFEFFПараметрлер")]
    [InlineData("Kazakh", "SaveButtonLabel", "Сақтайды")]
    public void Table_text_is_stored_exactly(string language, string key, string text)
    {
        TextLanguages.RunTable(language);
        Assert.Equal(text, TextData.TextOf(key));
    }

    [Theory]
    [InlineData("Georgian", "region_Georgia", "region_Sakartvelo", "country_Sakartvelo")]
    [InlineData("Greek", "region_Istanbul", "region_Constantine")]
    [InlineData("German", "region_Georgia", "country_Sakartvelo")]
    [InlineData("Kazakh", "SavesButtonLabel", "SaveButtonLabel", "SavesPanelTitle")]
    [InlineData("Italian", "region_RedSea", "sea_RedSea")]
    public void Keys_that_share_one_text(string language, params string[] keys)
    {
        TextLanguages.RunTable(language);
        Assert.Single(keys.Select(TextData.TextOf).Distinct(StringComparer.Ordinal));
    }

    [Fact]
    public void Hindi_keeps_the_danda_at_the_end_of_Uttar_Pradesh()
    {
        TextLanguages.RunTable("Hindi");
        Assert.EndsWith("\u0964", TextData.TextOf("region_UttarPradesh"));
    }

    [Fact]
    public void Bosnian_holds_the_Italian_texts_key_for_key()
    {
        TextLanguages.RunTable("Italian");
        var italian = TextData.Snapshot();
        TextLanguages.RunTable("German");
        TextLanguages.RunTable("Bosnian");
        Assert.Equal(italian, TextData.Snapshot());
    }
}
