using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>The bankruptcy handover: a country whose countdown has run out passes its sectors to its greatest neighbour.</summary>
public sealed partial class Countries
{
    /// <summary>Hands every controlled sector to the bordering country of highest greatness (the first met among equals).</summary>
    public void AssignStrongestCountryControl()
    {
        string? strongest = null;
        var best = float.NegativeInfinity;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sector in BorderAll)
        {
            var owner = OwnerOf(sector);
            if (owner is null) continue;
            var country = LookUpInServerRegistry(owner);
            if (country is null || !seen.Add(owner)) continue;
            // Strictly greater: among equal greatness the name added first stays chosen.
            if (country.greatness_factor > best)
            {
                best = country.greatness_factor;
                strongest = owner;
            }
        }
        if (strongest is null)
        {
            Log.Warning("No country found with a valid greatness_factor.");
            return;
        }
        AssignControlToRegions(ControlRegions, strongest);
        AssignControlToRegions(ControlSeas, strongest);
        AssignControlToRegions(ControlOceans, strongest);
    }

    private static string? OwnerOf(SceneObject sector)
    {
        if (!Alive.Is(sector)) return null;
        var state = (SectorState?)sector.GetComponent<Region>() ?? (SectorState?)sector.GetComponent<Sea>() ?? sector.GetComponent<Ocean>();
        return state?.Control;
    }

    /// <summary>Sets the owner of every sector of a copy of the list (the owner changes rebuild the original).</summary>
    private void AssignControlToRegions(List<SceneObject> sectors, string controlName)
    {
        var copy = new List<SceneObject>(sectors);
        foreach (var sector in copy)
        {
            if (!Alive.Is(sector)) continue;
            var region = sector.GetComponent<Region>();
            if (region is not null) region.ch_control = controlName;
            var sea = sector.GetComponent<Sea>();
            if (sea is not null) sea.ch_control = controlName;
            var ocean = sector.GetComponent<Ocean>();
            if (ocean is not null) ocean.ch_control = controlName;
        }
    }
}
