using System.Text;

namespace Dunmarch.Game.Content;

/// <summary>
/// Names of the text keys that hold the display names of countries and sectors: a prefix and the
/// English name cut into words at every character that is not a letter or digit, each word with a
/// capital first letter, joined. Eleven region names keep their small connecting words.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<string, string> RegionExceptions = new(StringComparer.Ordinal)
    {
        ["Mato Grosso do Sul"] = "region_MatoGrossodoSul",
        ["Hud al-Sharqi"] = "region_HudalSharqi",
        ["Rio Grande do Sul"] = "region_RioGrandedoSul",
        ["Nor Pas de Calais"] = "region_NorPasdeCalais",
        ["Ile de France"] = "region_IledeFrance",
        ["Bosnia and Herzegovina"] = "region_BosniaandHerzegovina",
        ["Dar es Salaam"] = "region_DaresSalaam",
        ["Eastern Macedonia and Thrace"] = "region_EasternMacedoniaandThrace",
        ["Newfoundland and Labrador"] = "region_NewfoundlandandLabrador",
        ["Pays de la Loire"] = "region_PaysdelaLoire",
        ["Valle d'Aosta"] = "region_ValledAosta",
    };

    public static string ForCountry(string englishName) => Compose("country_", englishName);

    public static string ForSector(SectorKind kind, string englishName) => kind switch
    {
        SectorKind.Region => RegionExceptions.TryGetValue(englishName, out var key) ? key : Compose("region_", englishName),
        SectorKind.Sea => Compose("sea_", englishName),
        _ => Compose("ocean_", englishName),
    };

    /// <summary>The prefix followed by the name's words, each capitalised, without separators.</summary>
    public static string Compose(string prefix, string englishName)
    {
        var key = new StringBuilder(prefix, prefix.Length + englishName.Length);
        var wordStart = true;
        foreach (var c in englishName)
        {
            if (!char.IsLetterOrDigit(c))
            {
                wordStart = true;
                continue;
            }
            key.Append(wordStart ? char.ToUpperInvariant(c) : c);
            wordStart = false;
        }
        return key.ToString();
    }
}
