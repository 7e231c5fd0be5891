using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>
/// One reference per country key, filled from the scene's country components and read in constant
/// time. The server object, every country and the player controller each keep one. A removed
/// country counts as none: a lookup of its key gives null.
/// </summary>
public sealed class CountryRegistry
{
    private readonly Countries?[] _slots = new Countries?[CountryKeys.Count];
    private readonly List<Countries> _found = new();

    /// <summary>The live country of that key, or null (no key, unknown key, never filled, removed).</summary>
    public Countries? Get(string? key)
    {
        var index = CountryKeys.IndexOf(key);
        if (index < 0) return null;
        var country = _slots[index];
        return Alive.Is(country) ? country : null;
    }

    /// <summary>The raw entry of a registry position, removed countries included (as the fill left it).</summary>
    public Countries? this[int index]
    {
        get => _slots[index];
        set => _slots[index] = value;
    }

    /// <summary>
    /// Stores every country component of the scene under its key, in engine order: a later country
    /// with the same key replaces an earlier one; keys with no country keep their earlier entry.
    /// </summary>
    public void Fill(SceneIndex scene)
    {
        _found.Clear();
        scene.FindAll(_found);
        foreach (var country in _found)
        {
            var index = CountryKeys.IndexOf(country.Var_Name_ENG);
            if (index >= 0) _slots[index] = country;
        }
        _found.Clear();
    }
}
