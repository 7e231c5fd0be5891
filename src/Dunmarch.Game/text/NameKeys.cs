namespace Dunmarch.Game.Text;

/// <summary>An English map name and the name of its text key.</summary>
public readonly record struct NameKeyRow(string Name, string Key);

/// <summary>
/// The four name-to-key maps (generated from data/text/map-names.txt): <c>Region</c>, <c>Sea</c>,
/// <c>Ocean</c> and <c>Country</c> give the key name for an English name, compared exactly (case,
/// spaces and dashes count), or <see cref="Unknown"/>. The maps are separate: "Red Sea" has a
/// region key and a sea key.
/// </summary>
public static partial class NameKeys
{
    /// <summary>The answer for a name that the map does not list, none included.</summary>
    public const string Unknown = "Unknown";
}
