using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>The state of a land region. A new owner is re-checked at once, the old one only after the delay.</summary>
public sealed class Region : SectorState
{
    public List<SceneObject> BorderRegions = new();
    public List<SceneObject> BorderSeas = new();

    protected override void RecheckAfterOwnerChange(string? newOwner) => Recheck(newOwner);
}
