using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>
/// A symmetric table of relationship values between named countries, kept by at most one live
/// instance that survives scene changes. The game's own relationships are the countries' tables;
/// nothing connects them with this one.
/// </summary>
public sealed class DiplomacyManager : Component
{
    private readonly Dictionary<string, Dictionary<string, int>> relationships = new(StringComparer.Ordinal);
    private readonly List<string> allCountries = new();

    /// <summary>The live instance of this run; an instance of another runtime counts as none.</summary>
    public static DiplomacyManager? Instance { get; private set; }

    protected override void OnCreated()
    {
        if (Alive.Is(Instance) && Instance != this && Instance!.SceneObject.Runtime == SceneObject.Runtime)
        {
            Runtime.Destroy(SceneObject);
            return;
        }
        Instance = this;
        Runtime.KeepAcrossScenes(SceneObject);
    }

    /// <summary>Registers a name once, with a new empty table that replaces any table stored for it.</summary>
    public void RegisterCountry(string countryName)
    {
        if (allCountries.Contains(countryName)) return;
        allCountries.Add(countryName);
        relationships[countryName] = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>The registered names: the list itself, not a copy.</summary>
    public List<string> GetAllCountries() => allCountries;

    public void SetRelationship(string country1, string country2, int relationship)
    {
        TableOf(country1)[country2] = relationship;
        TableOf(country2)[country1] = relationship;
    }

    /// <summary>The value stored in the table of the first name, or 0.</summary>
    public int GetRelationship(string country1, string country2) =>
        relationships.TryGetValue(country1, out var table) && table.TryGetValue(country2, out var value) ? value : 0;

    private Dictionary<string, int> TableOf(string country)
    {
        if (!relationships.TryGetValue(country, out var table)) relationships[country] = table = new Dictionary<string, int>(StringComparer.Ordinal);
        return table;
    }
}
