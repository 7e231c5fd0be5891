namespace Dunmarch.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, a tag, an own active flag, a parent, ordered children and
/// components. An object made with <c>new</c> is detached (a template or a hierarchy being built);
/// <see cref="Runtime.Spawn"/> puts it into the running scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private string _name;
    private string _tag = "";
    private bool _activeSelf = true;
    internal readonly List<SceneObject> ChildList = new();
    internal readonly List<Component> ComponentList = new();

    /// <summary>A new object; under a parent in the running scene it joins that scene at once (as <see cref="Runtime.CreateObject"/>).</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        _name = name;
        if (parent?.Runtime is { } runtime) runtime.Spawn(this, parent);
        else if (parent is not null) SetParent(parent);
    }

    /// <summary>The runtime that runs this object; null while detached.</summary>
    public Runtime? Runtime { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => ChildList;
    public IReadOnlyList<Component> Components => ComponentList;
    public bool ActiveSelf => _activeSelf;

    /// <summary>Creation order in the running scene; orders objects of one name or tag.</summary>
    internal long Serial { get; set; }

    /// <summary>True when this object and all its parents are switched on (and it is in a running scene or detached).</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>Kept alive through scene changes.</summary>
    public bool SurvivesSceneChange { get; internal set; }

    public string Name
    {
        get => _name;
        set { if (_name == value) return; Runtime?.Index.Rename(this, _name, value); _name = value; }
    }

    public string Tag
    {
        get => _tag;
        set { if (_tag == value) return; Runtime?.Index.Retag(this, _tag, value); _tag = value; }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        if (Runtime is not null) Runtime.Lifecycle.RefreshActive(this);
        else RecomputeDetachedActive(this);
    }

    /// <summary>Moves the object under a new parent (null: a root), keeping it last among the parent's children.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        if (Runtime is not null && parent is not null && parent.Runtime != Runtime)
            throw new InvalidOperationException("Both objects must belong to the same scene.");
        Parent?.ChildList.Remove(this);
        if (Parent is null) Runtime?.RootList.Remove(this);
        Parent = parent;
        if (parent is not null) parent.ChildList.Add(this);
        else Runtime?.RootList.Add(this);
        if (Runtime is not null)
        {
            Runtime.Lifecycle.RefreshActive(this);
            Runtime.Ui.InvalidateLayout(); // its rectangle now hangs from another parent
        }
        else RecomputeDetachedActive(this);
    }

    /// <summary>Adds a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component made by the caller (so fields can be set in an initializer).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.SceneObject = this;
        ComponentList.Add(component);
        Runtime?.Lifecycle.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) into.Add(t);
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object first, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The direct child with this exact name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in ChildList)
            if (!child.IsDestroyed && child.Name == name) return child;
        return null;
    }

    /// <summary>The first descendant (depth first) with this exact name, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in ChildList)
        {
            if (child.IsDestroyed) continue;
            if (child.Name == name) return child;
            var deeper = child.FindDescendant(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public override string ToString() => _name;

    private static void RecomputeDetachedActive(SceneObject obj)
    {
        obj.ActiveInHierarchy = obj._activeSelf && (obj.Parent is null || obj.Parent.ActiveInHierarchy);
        foreach (var child in obj.ChildList) RecomputeDetachedActive(child);
    }
}
