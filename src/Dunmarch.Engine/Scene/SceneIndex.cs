namespace Dunmarch.Engine.Scene;

/// <summary>
/// Indexes of the running scene's objects by component type, name and tag, so that the many
/// searches made every frame cost a dictionary lookup and a short walk, not a scene walk.
/// Lists keep engine order (registration order). Searches return only objects active in the hierarchy.
/// </summary>
public sealed class SceneIndex
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, Type[]> KeysOfType = new();

    internal void AddObject(SceneObject obj)
    {
        ListFor(_byName, obj.Name).Add(obj);
        if (obj.Tag.Length > 0) ListFor(_byTag, obj.Tag).Add(obj);
    }

    internal void RemoveObject(SceneObject obj)
    {
        RemoveFrom(_byName, obj.Name, obj);
        if (obj.Tag.Length > 0) RemoveFrom(_byTag, obj.Tag, obj);
    }

    internal void Rename(SceneObject obj, string oldName, string newName)
    {
        RemoveFrom(_byName, oldName, obj);
        InsertOrdered(ListFor(_byName, newName), obj);
    }

    internal void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (oldTag.Length > 0) RemoveFrom(_byTag, oldTag, obj);
        if (newTag.Length > 0) InsertOrdered(ListFor(_byTag, newTag), obj);
    }

    internal void AddComponent(Component c)
    {
        foreach (var key in KeysFor(c.GetType()))
        {
            if (!_byType.TryGetValue(key, out var list)) _byType[key] = list = new List<Component>();
            list.Add(c);
        }
    }

    internal void RemoveComponent(Component c)
    {
        foreach (var key in KeysFor(c.GetType()))
            if (_byType.TryGetValue(key, out var list)) list.Remove(c);
    }

    internal void Clear()
    {
        _byType.Clear();
        _byName.Clear();
        _byTag.Clear();
    }

    /// <summary>Appends every component of type T on an active object, in engine order.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var list)) return;
        foreach (var c in list)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) into.Add((T)(object)c);
    }

    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        FindAll(result);
        return result;
    }

    /// <summary>The first component of type T on an active object, in engine order.</summary>
    public T? FindFirst<T>() where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var list)) return null;
        foreach (var c in list)
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return (T)(object)c;
        return null;
    }

    /// <summary>The first active object named exactly so.</summary>
    public SceneObject? FindObject(string name) => FirstActive(_byName, name);

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => FirstActive(_byTag, tag);

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (!o.IsDestroyed && o.ActiveInHierarchy) into.Add(o);
    }

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) return null;
        foreach (var o in list)
            if (!o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    private static List<SceneObject> ListFor(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<SceneObject>();
        return list;
    }

    private static void RemoveFrom(Dictionary<string, List<SceneObject>> map, string key, SceneObject obj)
    {
        if (map.TryGetValue(key, out var list)) list.Remove(obj);
    }

    /// <summary>Keeps a renamed object in creation order among the objects of its new name.</summary>
    private static void InsertOrdered(List<SceneObject> list, SceneObject obj)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Serial > obj.Serial) i--;
        list.Insert(i, obj);
    }

    /// <summary>A component is indexed under its own type, every base type up to Component, and its interfaces.</summary>
    private static Type[] KeysFor(Type type)
    {
        lock (KeysOfType)
        {
            if (KeysOfType.TryGetValue(type, out var keys)) return keys;
            var list = new List<Type>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType) list.Add(t);
            list.AddRange(type.GetInterfaces());
            keys = list.ToArray();
            KeysOfType[type] = keys;
            return keys;
        }
    }
}
