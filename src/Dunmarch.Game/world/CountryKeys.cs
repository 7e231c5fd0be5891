using System.Collections.Frozen;

namespace Dunmarch.Game.World;

/// <summary>
/// The 166 country keys: the English names under which every part of the game names a country,
/// in registry order. A key is matched exactly (case-sensitive, spaces included).
/// </summary>
public static class CountryKeys
{
    public const int Count = 166;

    public static readonly string[] Names =
    {
        "Ukraine", "Egypt", "Yemen", "Israel", "Indonesia", "India", "Jordan", "Iraq", "Iran", "Ireland",
        "Iceland", "Spain", "Italy", "Australia", "Austria", "Azerbaijan", "Albania", "Algeria", "Angola", "Argentina",
        "Afghanistan", "Bangladesh", "Bahrain", "Belgium", "Belize", "Benin", "Bulgaria", "Bolivia", "Bosnia and Herzegovina", "Botswana",
        "Brazil", "Brunei", "Burkina Faso", "Burundi", "Bhutan", "Belarus", "Great Britain", "Venezuela", "Vietnam", "Armenia",
        "Gabon", "Guyana", "The Gambia", "Ghana", "Haiti", "Guatemala", "Guinea Bissau", "Guinea", "Honduras", "Greenland",
        "Greece", "Democratic Republic Of The Congo", "Denmark", "Djibouti", "Dominican Republic", "Ecuador", "Equatorial Guinea", "Eritrea", "Eswatini", "Estonia",
        "Ethiopia", "Zambia", "Zimbabwe", "China", "Kazakhstan", "Cambodia", "Cameroon", "Canada", "Cyprus", "Qatar",
        "Kenya", "Kyrgyzstan", "Republic Of China", "Colombia", "Congo", "Kosovo", "Costa Rica", "Ivory Coast", "Cuba", "Kuwait",
        "Laos", "Latvia", "Lesotho", "Liberia", "Lebanon", "Libya", "Lithuania", "Luxembourg", "Mauritania", "Madagascar",
        "Malawi", "Malaysia", "Mali", "Morocco", "Mexico", "Mozambique", "Moldova", "Mongolia", "Myanmar", "Namibia",
        "Nepal", "New Zealand", "Norway", "Niger", "Nigeria", "Netherlands", "Nicaragua", "Germany", "United Arab Emirates", "Oman",
        "South Africa", "Pakistan", "Panama", "Papua New Guinea", "Paraguay", "Peru", "Poland", "Portugal", "South Korea", "South Sudan",
        "North Korea", "North Macedonia", "Russia", "Rwanda", "Romania", "Western Sahara", "USA", "Sakartvelo", "Salvador", "Saudi Arabia",
        "Senegal", "Serbia", "Syria", "Slovakia", "Slovenia", "Somali", "Sudan", "Surinam", "Timor Leste", "Sierra Leone",
        "Singapore", "Tajikistan", "Thailand", "Tanzania", "Togo", "Tunisia", "Turkmenistan", "Turkey", "Uganda", "Hungary",
        "Uzbekistan", "Uruguay", "France", "Philippines", "Finland", "Croatia", "CAR", "Chad", "Montenegro", "Czechia",
        "Chile", "Switzerland", "Sweden", "Sri Lanka", "Jamaica", "Japan",
    };

    private static readonly FrozenDictionary<string, int> IndexByName =
        Names.Select((name, index) => (name, index)).ToFrozenDictionary(p => p.name, p => p.index, StringComparer.Ordinal);

    /// <summary>The registry position of a key, or −1 for none, the empty text or any other text. Allocates nothing.</summary>
    public static int IndexOf(string? name) =>
        name is not null && IndexByName.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The key with its spaces removed: the name of its registry field ("Great Britain" gives "GreatBritain").</summary>
    public static string FieldName(string key) => key.Replace(" ", "");
}
