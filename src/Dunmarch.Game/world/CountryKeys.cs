using System.Collections.Frozen;

namespace Dunmarch.Game.World;

/// <summary>
/// The 166 country keys: the English names under which every part of the game names a country,
/// in registry order (the list is generated from data/registry/country-keys.txt). A key is matched
/// exactly (case-sensitive, spaces included).
/// </summary>
public static partial class CountryKeys
{
    private static readonly FrozenDictionary<string, int> IndexByName;

    // Built in the static constructor, which runs after every field initializer of the class,
    // the generated key list included (initializers of partial files run in no guaranteed order).
    static CountryKeys() =>
        IndexByName = Names.Select((name, index) => (name, index)).ToFrozenDictionary(p => p.name, p => p.index, StringComparer.Ordinal);

    /// <summary>The registry position of a key, or −1 for none, the empty text or any other text. Allocates nothing.</summary>
    public static int IndexOf(string? name) =>
        name is not null && IndexByName.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The key with its spaces removed: the name of its registry field ("Great Britain" gives "GreatBritain").</summary>
    public static string FieldName(string key) => key.Replace(" ", "");
}
