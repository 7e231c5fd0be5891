namespace Dunmarch.Engine.Scene;

/// <summary>
/// Scenes are built by code: a builder registered under an index and a name fills the runtime
/// with objects. A load replaces every object that does not survive scene changes; it takes place
/// at the end of the frame in which it was asked for.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime _runtime;
    private readonly List<(int index, string name, Action<Runtime> build)> _scenes = new();
    private int? _pendingIndex;
    private SceneLoadOperation? _background;

    internal SceneLoader(Runtime runtime) => _runtime = runtime;

    public int CurrentIndex { get; private set; } = -1;
    public string CurrentName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its index.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int index, string name, Action<Runtime> build)
    {
        if (Find(index) is not null) throw new InvalidOperationException($"Scene index {index} is taken.");
        _scenes.Add((index, name, build));
    }

    public bool Has(int index) => Find(index) is not null;

    /// <summary>Asks for a scene by index; an unknown index is logged and ignored.</summary>
    public void Load(int index)
    {
        if (Find(index) is null) { _runtime.Log.Error($"Scene {index} is not registered."); return; }
        _pendingIndex = index;
    }

    public void Load(string name)
    {
        foreach (var s in _scenes)
            if (s.name == name) { Load(s.index); return; }
        _runtime.Log.Error($"Scene '{name}' is not registered.");
    }

    /// <summary>
    /// Loads in the background: progress rises over the next frames and stops at 0.9 until
    /// <see cref="SceneLoadOperation.AllowActivation"/> is set; then the scene replaces the current one.
    /// </summary>
    public SceneLoadOperation? LoadInBackground(int index)
    {
        if (Find(index) is null) { _runtime.Log.Error($"Scene {index} is not registered."); return null; }
        _background = new SceneLoadOperation(index);
        return _background;
    }

    /// <summary>Builds a scene at once (host start-up and tests).</summary>
    public void LoadNow(int index)
    {
        var scene = Find(index) ?? throw new InvalidOperationException($"Scene {index} is not registered.");
        _runtime.UnloadScene();
        CurrentIndex = scene.index;
        CurrentName = scene.name;
        scene.build(_runtime);
        SceneLoaded?.Invoke(CurrentIndex);
    }

    internal void ApplyPending()
    {
        if (_pendingIndex is int index)
        {
            _pendingIndex = null;
            _background = null;
            LoadNow(index);
            return;
        }
        if (_background is null) return;
        var op = _background;
        if (op.Progress < SceneLoadOperation.HeldProgress)
        {
            op.Progress = MathF.Min(SceneLoadOperation.HeldProgress, op.Progress + 0.3f);
            return;
        }
        if (!op.AllowActivation) return;
        _background = null;
        LoadNow(op.SceneIndex);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private (int index, string name, Action<Runtime> build)? Find(int index)
    {
        foreach (var s in _scenes)
            if (s.index == index) return s;
        return null;
    }
}

/// <summary>A background scene load: its progress and whether it may switch the scene.</summary>
public sealed class SceneLoadOperation
{
    /// <summary>Loading holds at this progress until activation is allowed.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneLoadOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; }
    public bool IsDone { get; internal set; }
}
