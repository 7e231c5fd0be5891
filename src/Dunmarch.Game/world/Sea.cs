using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>The state of a sea sector. Old and new owner are re-checked at once, the old one again after the delay.</summary>
public sealed class Sea : SectorState
{
    public List<SceneObject> BorderSeas = new();
    public List<SceneObject> BorderOcean = new();
    public List<SceneObject> BorderRegions = new();

    protected override void RecheckAfterOwnerChange(string? newOwner) => Recheck(oldControl, newOwner);
}
