using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

/// <summary>
/// The state component of one kind for each sector object of a list, looked up once per list: a
/// country replaces its border lists whenever it rebuilds them, so a list seen before (the same
/// object, the same length) holds the same sectors. A sector destroyed since has its state
/// destroyed with it, which the readers skip.
/// </summary>
internal sealed class SectorStatesOfList<T> where T : SectorState
{
    private List<SceneObject>? _list;
    private int _count = -1;
    private readonly List<T?> _states = new();

    /// <summary>The state of each sector of the list, in list order (null where there is none).</summary>
    public List<T?> Of(List<SceneObject> sectors)
    {
        if (ReferenceEquals(sectors, _list) && sectors.Count == _count) return _states;
        _states.Clear();
        foreach (var sector in sectors) _states.Add(Alive.Is(sector) ? sector.GetComponent<T>() : null);
        _list = sectors;
        _count = sectors.Count;
        return _states;
    }
}
