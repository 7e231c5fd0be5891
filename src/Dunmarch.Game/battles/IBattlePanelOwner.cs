using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Battles;

/// <summary>
/// What the forces button needs of the player controller: the player's country and the selected
/// sector. The player controller implements it; the button finds it on the object named "Player".
/// </summary>
public interface IBattlePanelOwner
{
    Countries? GetPlayerCountryComponent();
    SceneObject? SelectRegion { get; }
}
