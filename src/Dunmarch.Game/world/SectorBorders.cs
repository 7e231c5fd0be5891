using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>Which of a sector's neighbour lists holds a neighbour of a given kind.</summary>
public static class SectorBorders
{
    /// <summary>The list of <paramref name="from"/> for neighbours like <paramref name="to"/>; null for regions and oceans, which never border.</summary>
    public static List<SceneObject>? ListFor(SectorState from, SectorState to) => (from, to) switch
    {
        (Region r, Region) => r.BorderRegions,
        (Region r, Sea) => r.BorderSeas,
        (Sea s, Region) => s.BorderRegions,
        (Sea s, Sea) => s.BorderSeas,
        (Sea s, Ocean) => s.BorderOcean,
        (Ocean o, Sea) => o.BorderSeas,
        (Ocean o, Ocean) => o.BorderOceans,
        _ => null,
    };
}
