using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>A computer player's record of a sector whose battle it recently left; it keeps the name after the object is gone.</summary>
public sealed class BattleCooldown
{
    private string regionName;
    private SceneObject? regionObject;

    public BattleCooldown(SceneObject region, int days)
    {
        regionName = region.Name;
        RegionObject = region;
        DaysRemaining = days;
    }

    public string RegionName { get => regionName; private set => regionName = value; }

    /// <summary>Written only from within the record; nothing reads it back.</summary>
    private SceneObject? RegionObject { set => regionObject = value; }
    public int DaysRemaining { get; set; }
}
