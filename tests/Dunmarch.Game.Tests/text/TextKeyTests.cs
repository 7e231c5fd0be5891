using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class TextKeyTests
{
    private static readonly string[] Prefixes = { "region_", "sea_", "ocean_", "country_" };

    [Fact]
    public void Keys_are_static_fields_in_declaration_order_matching_the_key_names()
    {
        Assert.Equal(TranslateAll.KeyNames, TextData.KeyFields.Select(f => f.Name));
        Assert.Equal(1164, TranslateAll.KeyNames.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(1, "SettingsPanelTitle")]
    [InlineData(2, "SfxSliderLabel")]
    [InlineData(20, "ConsoleTextExample")]
    [InlineData(27, "RegionControlLabel")]
    [InlineData(97, "TradeCancelledLabel")]
    [InlineData(98, "region_Selibaby")]
    [InlineData(911, "region_Bungee")]
    [InlineData(912, "sea_IrishSea")]
    [InlineData(964, "sea_PhilippineSea")]
    [InlineData(965, "ocean_EasternPacificOcean6")]
    [InlineData(998, "ocean_IndianOcean1")]
    [InlineData(999, "country_Japan")]
    [InlineData(1164, "country_Ukraine")]
    public void Key_stands_at_its_place(int position, string key) => Assert.Equal(key, TranslateAll.KeyNames[position - 1]);

    [Fact]
    public void Keys_come_in_five_consecutive_groups()
    {
        var groups = new List<(string prefix, int count)>();
        foreach (var key in TranslateAll.KeyNames)
        {
            var prefix = Prefixes.FirstOrDefault(p => key.StartsWith(p, StringComparison.Ordinal)) ?? "";
            if (groups.Count > 0 && groups[^1].prefix == prefix) groups[^1] = (prefix, groups[^1].count + 1);
            else groups.Add((prefix, 1));
        }
        Assert.Equal(new[] { ("", 97), ("region_", 814), ("sea_", 53), ("ocean_", 34), ("country_", 166) }, groups);
    }

    [Fact]
    public void Ocean_keys_run_down_within_each_ocean_and_skip_Atlantic_seven()
    {
        static IEnumerable<string> Down(string ocean, params int[] numbers) => numbers.Select(n => "ocean_" + ocean + n);
        var expected = Down("EasternPacificOcean", 6, 5, 4, 3, 2, 1)
            .Concat(Down("WesternPacificOcean", 8, 7, 6, 5, 4, 3, 2, 1))
            .Concat(Down("AtlanticOcean", 14, 13, 12, 11, 10, 9, 8, 6, 5, 4, 3, 2, 1))
            .Concat(Down("IndianOcean", 7, 6, 5, 4, 3, 2, 1));
        Assert.Equal(expected, TranslateAll.KeyNames.Where(k => k.StartsWith("ocean_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Lookup_by_name_reads_the_current_text_of_every_key()
    {
        TextData.FillAll("before");
        try
        {
            foreach (var field in TextData.KeyFields) field.SetValue(null, "text of " + field.Name);
            foreach (var field in TextData.KeyFields) Assert.Equal("text of " + field.Name, TextData.TextOf(field.Name));
        }
        finally
        {
            loc_English.ChangeLanguague();
            TextData.RestoreUnwritten();
        }
    }

    [Theory]
    [InlineData("region_IsleOfMan", "Isle Of Man")]
    [InlineData("country_USA", "United States")]
    [InlineData("country_CAR", "Central African Republic")]
    [InlineData("ocean_AtlanticOcean14", "Atlantic Ocean 14")]
    [InlineData("SettingsPanelTitle", "Settings")]
    [InlineData("SfxSliderLabel", "")]
    public void Lookup_after_the_English_table(string key, string text)
    {
        loc_English.ChangeLanguague();
        Assert.True(TranslateAll.TryGetText(key, out var found));
        Assert.Equal(text, found);
    }

    [Theory]
    [InlineData("region_isleofman")]
    [InlineData("Region_IsleOfMan")]
    [InlineData("region_IsleOfMan ")]
    [InlineData("country_United States")]
    [InlineData("Unknown")]
    [InlineData("")]
    [InlineData(null)]
    public void Lookup_of_a_name_that_is_no_key_reports_it(string? name)
    {
        loc_English.ChangeLanguague();
        Assert.False(TranslateAll.TryGetText(name, out var text));
        Assert.Null(text);
    }
}
