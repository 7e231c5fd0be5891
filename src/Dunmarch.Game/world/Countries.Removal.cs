using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>
/// What a gone country leaves behind: the sectors that still name it as owner (its seas and oceans,
/// or everything when a bankruptcy found no neighbour) become unowned, so that no sector keeps the
/// name of a country the registry no longer knows and free waters can be colonised again.
/// </summary>
public sealed partial class Countries
{
    /// <summary>Runs when the object goes; a country still alive (a scene being unloaded) leaves its sectors as they are.</summary>
    private void ReleaseSectorsOnRemoval()
    {
        if (exists != 0) return;
        if (!areasInitialized) InitializeAreas();
        Release(regions);
        Release(seas);
        Release(oceans);
    }

    /// <summary>Each release goes through the owner property, so the usual re-checks run.</summary>
    private void Release<T>(List<T> states) where T : SectorState
    {
        foreach (var state in states)
            if (Alive.Is(state) && state.Control == Var_Name_ENG) state.ch_control = "";
    }
}
