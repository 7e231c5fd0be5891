using System.Text.RegularExpressions;

namespace Dunmarch.Game.Tests.Text;

/// <summary>Properties of whole tables, read from their files: they catch rows copied wrongly into the data.</summary>
public sealed class TableDataTests
{
    private static readonly Regex Latin = new("[A-Za-z]");

    private static Dictionary<string, string> Table(string language) =>
        TextData.ReadTable(language).ToDictionary(r => r.Key, r => r.Text, StringComparer.Ordinal);

    private static string Family(string key) => key.Contains('_') ? key[..key.IndexOf('_')] : "interface";

    [Theory]
    [InlineData("Bosnian", 2, 555, 0, 0, 86)]
    [InlineData("Italian", 2, 555, 0, 0, 86)]
    public void Texts_equal_to_the_English_text_per_family(string language, int iface, int region, int sea, int ocean, int country)
    {
        var english = Table("English");
        var equal = Table(language).Where(p => p.Value == english[p.Key]).GroupBy(p => Family(p.Key)).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { iface, region, sea, ocean, country },
            new[] { "interface", "region", "sea", "ocean", "country" }.Select(f => equal.GetValueOrDefault(f)));
    }

    [Theory]
    [InlineData("Kazakh", "region_BieloPolye", "region_Mundu", "region_Uele", "region_Koper", "region_Amazonas", "region_PaysdelaLoire", "region_Java", "region_Trums")]
    [InlineData("Georgian", "region_SwietokrzyskieVoivodeship", "region_KrongSiemReap", "region_WarmianMasurianVoivodeship", "region_NorPasdeCalais")]
    public void Only_the_listed_texts_hold_Latin_letters(string language, params string[] keys) =>
        Assert.Equal(keys, Table(language).Where(p => Latin.IsMatch(p.Value)).Select(p => p.Key));

    [Theory]
    [InlineData("Greek", 305)]
    [InlineData("Hindi", 36)]
    public void Number_of_texts_with_Latin_letters(string language, int count) =>
        Assert.Equal(count, Table(language).Values.Count(Latin.IsMatch));

    [Theory]
    [InlineData("Hungarian")]
    [InlineData("Indonesian")]
    [InlineData("English")]
    public void Table_is_printable_ascii_apart_from_the_leading_mark(string language) =>
        Assert.All(Table(language).Values, text => Assert.All(text.TrimStart('\uFEFF'), c => Assert.InRange(c, ' ', '~')));

    [Fact]
    public void Italian_holds_exactly_eight_texts_with_accented_letters()
    {
        var accented = Table("Italian").Where(p => p.Value.TrimStart('\uFEFF').Any(c => c > '~')).Select(p => p.Key);
        Assert.Equal(new[]
        {
            "StabilityLabel", "YesLabel", "AllianceJoinRequestRejectedLabel", "WarDeclaredOnYouLabel", "TradeCancelledLabel",
            "region_Bogota", "region_Quebec", "country_Peru",
        }, accented);
    }

    [Theory]
    [MemberData(nameof(TextTableTests.Languages), MemberType = typeof(TextTableTests))]
    public void Ocean_texts_end_with_a_space_and_the_number_of_their_key(string language)
    {
        foreach (var (key, text) in Table(language).Where(p => p.Key.StartsWith("ocean_", StringComparison.Ordinal)))
            Assert.EndsWith(" " + Regex.Match(key, "[0-9]+$").Value, text);
    }
}
