using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.World;

/// <summary>The state of an ocean sector; owner changes behave as for a sea.</summary>
public sealed class Ocean : SectorState
{
    public List<SceneObject> BorderSeas = new();
    public List<SceneObject> BorderOceans = new();

    protected override void RecheckAfterOwnerChange(string? newOwner) => Recheck(oldControl, newOwner);
}
