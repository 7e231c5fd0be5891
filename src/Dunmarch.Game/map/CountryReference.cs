using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// Links a map object to a country: on its first frame it takes the country component of the
/// object found under its own object's name (none when that object carries none). Nothing reads it.
/// </summary>
public sealed class CountryReference : Component
{
    public Countries? Country;
    public PlayerOsnova? PlayerOsnova;
    public readonly List<SceneObject> ControlAll = new();

    protected override void OnStarted() =>
        Country = Runtime.Index.FindObject(SceneObject.Name)?.GetComponent<Countries>();
}
