using System.Text;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

public sealed class NameKeyTests
{
    private static readonly Dictionary<string, Func<string?, string>> Maps = new()
    {
        ["region"] = NameKeys.Region, ["sea"] = NameKeys.Sea, ["ocean"] = NameKeys.Ocean, ["country"] = NameKeys.Country,
    };

    private static readonly Dictionary<string, IReadOnlyList<NameKeyRow>> Rows = new()
    {
        ["region"] = NameKeys.RegionRows, ["sea"] = NameKeys.SeaRows, ["ocean"] = NameKeys.OceanRows, ["country"] = NameKeys.CountryRows,
    };

    /// <summary>The key rule: the map's prefix, then the name cut at every non-letter-or-digit, each word with a capital initial.</summary>
    private static string ByRule(string map, string name)
    {
        var key = new StringBuilder(map).Append('_');
        var wordStart = true;
        foreach (var c in name)
        {
            if (!char.IsLetterOrDigit(c)) { wordStart = true; continue; }
            key.Append(wordStart ? char.ToUpperInvariant(c) : c);
            wordStart = false;
        }
        return key.ToString();
    }

    [Theory]
    [InlineData("region", "Kyiv", "region_Kyiv")]
    [InlineData("region", "kyiv", "Unknown")]
    [InlineData("region", "Kyiv ", "Unknown")]
    [InlineData("country", "Bosnia and Herzegovina", "country_BosniaAndHerzegovina")]
    [InlineData("region", "Bosnia and Herzegovina", "region_BosniaandHerzegovina")]
    [InlineData("region", "Red Sea", "region_RedSea")]
    [InlineData("sea", "Red Sea", "sea_RedSea")]
    [InlineData("country", "Cyprus", "country_Cyprus")]
    [InlineData("region", "Cyprus", "region_Cyprus")]
    [InlineData("country", "Sakartvelo", "country_Sakartvelo")]
    [InlineData("region", "Sakartvelo", "region_Sakartvelo")]
    [InlineData("region", "Georgia", "region_Georgia")]
    [InlineData("country", "Georgia", "Unknown")]
    [InlineData("country", "USA", "country_USA")]
    [InlineData("country", "United States", "Unknown")]
    [InlineData("country", "Guinea Bissau", "country_GuineaBissau")]
    [InlineData("region", "Guinea-Bissau", "region_GuineaBissau")]
    [InlineData("region", "Guinea Bissau", "Unknown")]
    [InlineData("country", "Guinea-Bissau", "Unknown")]
    [InlineData("region", "Center — Loire Valley", "region_CenterLoireValley")]
    [InlineData("region", "Center - Loire Valley", "Unknown")]
    [InlineData("region", "N'Djamena", "region_NDjamena")]
    [InlineData("region", "St. Gallen", "region_StGallen")]
    [InlineData("ocean", "Atlantic Ocean 10", "ocean_AtlanticOcean10")]
    [InlineData("ocean", "Atlantic Ocean 7", "Unknown")]
    [InlineData("sea", "Sea of Azov", "sea_SeaOfAzov")]
    [InlineData("sea", "", "Unknown")]
    [InlineData("country", null, "Unknown")]
    public void Map_answers_exact_names_only(string map, string? name, string key) => Assert.Equal(key, Maps[map](name));

    [Fact]
    public void Only_eleven_region_rows_keep_small_words_against_the_key_rule()
    {
        var exceptions = Rows.SelectMany(m => m.Value.Where(r => ByRule(m.Key, r.Name) != r.Key).Select(r => (m.Key, r.Name, r.Key)));
        Assert.Equal(new[]
        {
            ("region", "Mato Grosso do Sul", "region_MatoGrossodoSul"),
            ("region", "Hud al-Sharqi", "region_HudalSharqi"),
            ("region", "Rio Grande do Sul", "region_RioGrandedoSul"),
            ("region", "Nor Pas de Calais", "region_NorPasdeCalais"),
            ("region", "Ile de France", "region_IledeFrance"),
            ("region", "Bosnia and Herzegovina", "region_BosniaandHerzegovina"),
            ("region", "Dar es Salaam", "region_DaresSalaam"),
            ("region", "Eastern Macedonia and Thrace", "region_EasternMacedoniaandThrace"),
            ("region", "Newfoundland and Labrador", "region_NewfoundlandandLabrador"),
            ("region", "Pays de la Loire", "region_PaysdelaLoire"),
            ("region", "Valle d'Aosta", "region_ValledAosta"),
        }, exceptions);
    }

    [Fact]
    public void Every_map_key_is_the_answer_of_exactly_one_row_and_rows_follow_key_order()
    {
        var answered = Rows.Values.SelectMany(r => r).Select(r => r.Key).ToList();
        var mapKeys = TranslateAll.KeyNames.Skip(97).ToList();
        Assert.Equal(mapKeys, answered);
        foreach (var (map, rows) in Rows)
            foreach (var row in rows) Assert.Equal(row.Key, Maps[map](row.Name));
    }

    [Fact]
    public void Names_shared_between_maps_are_the_country_regions_and_the_Red_Sea()
    {
        var regions = NameKeys.RegionRows.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        var seas = NameKeys.SeaRows.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(65, NameKeys.CountryRows.Count(r => regions.Contains(r.Name)));
        Assert.Equal(new[] { "Red Sea" }, seas.Where(regions.Contains));
        Assert.DoesNotContain(NameKeys.CountryRows, r => seas.Contains(r.Name));
        Assert.DoesNotContain(NameKeys.OceanRows, r => regions.Contains(r.Name) || seas.Contains(r.Name));
    }

    [Fact]
    public void Country_map_lists_the_registry_names_with_their_unusual_forms()
    {
        var names = NameKeys.CountryRows.Select(r => r.Name).ToList();
        Assert.Equal(166, names.Count);
        Assert.Equal(24, names.Count(n => n.Contains(' ')));
        Assert.DoesNotContain(names, n => n.Contains('-'));
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "Guinea Bissau", "Timor Leste", "USA", "CAR", "Sakartvelo", "Somali", "Salvador" });
    }
}
