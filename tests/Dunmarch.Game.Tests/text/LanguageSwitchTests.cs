using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class LanguageSwitchTests
{
    private static TranslateAll SwitchFor(string? language) =>
        new() { BasicInfo = new BasicInfo { _language = language } };

    [Theory]
    [InlineData("German", "Einstellungen", "Ukraine")]
    [InlineData("Italian", "\uFEFFImpostazioni", "Ucraina")]
    [InlineData("English", "Settings", "Ukraine")]
    [InlineData("Hungarian", "Beallitasok", "Ukrajna")]
    public void Exact_language_name_runs_its_table(string language, string settingsTitle, string ukraine)
    {
        loc_Kazakh.ChangeLanguague();
        SwitchFor(language).AllChangeLanguage();
        Assert.Equal(settingsTitle, TranslateAll.SettingsPanelTitle);
        Assert.Equal(ukraine, TranslateAll.country_Ukraine);
    }

    [Theory]
    [InlineData("Swedish")]
    [InlineData("english")]
    [InlineData("GERMAN")]
    [InlineData(" German")]
    [InlineData("German ")]
    [InlineData("loc_German")]
    [InlineData("Crimean Tatar")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_name_changes_no_text(string? language)
    {
        loc_Greek.ChangeLanguague();
        var before = TextData.Snapshot();
        SwitchFor(language).AllChangeLanguage();
        Assert.Equal(before, TextData.Snapshot());
        Assert.False(TextLanguages.RunTable(language));
    }

    [Fact]
    public void Switch_without_a_settings_object_changes_no_text()
    {
        loc_Greek.ChangeLanguague();
        var before = TextData.Snapshot();
        new TranslateAll().AllChangeLanguage();
        Assert.Equal(before, TextData.Snapshot());
    }

    [Fact]
    public void The_forty_names_are_the_table_file_names_and_every_table_file_is_one_of_them()
    {
        Assert.Equal(40, TextLanguages.Names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal("English", TextLanguages.Names[0]);
        Assert.Contains("CrimeanTatar", TextLanguages.Names);
        Assert.DoesNotContain(TextLanguages.Names, n => n.Contains(' '));
        Assert.Subset(TextLanguages.Names.ToHashSet(StringComparer.Ordinal), TextData.TableLanguages().ToHashSet(StringComparer.Ordinal));
        foreach (var language in TextData.TableLanguages()) Assert.True(TextLanguages.RunTable(language), language);
    }
}
