using System.Runtime.CompilerServices;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Map;

/// <summary>
/// One table per scene from scene-object name to state object of one kind, shared by all views of
/// that kind (the first object of a name wins). It is built again when it meets a dead entry or a
/// name it lacks, so a new scene gets a fresh table.
/// </summary>
internal static class SectorNameTable<T> where T : SectorState
{
    private static readonly ConditionalWeakTable<Runtime, Dictionary<string, T>> Tables = new();

    public static T? Find(Runtime runtime, string name)
    {
        if (Tables.TryGetValue(runtime, out var table) && table.TryGetValue(name, out var found) && Alive.Is(found)) return found;
        table = Build(runtime);
        Tables.AddOrUpdate(runtime, table);
        return table.GetValueOrDefault(name);
    }

    private static Dictionary<string, T> Build(Runtime runtime)
    {
        var table = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var state in runtime.Index.FindAll<T>()) table.TryAdd(state.SceneObject.Name, state);
        return table;
    }
}
