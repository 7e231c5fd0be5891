namespace Dunmarch.Engine.Scene;

/// <summary>
/// Scenes are built by code: a builder registered under an index and a name fills the runtime
/// with objects. A load replaces every object that does not survive scene changes; it takes place
/// at the end of the frame in which it was asked for. A scene may declare a preparation (reading
/// files) that a background load runs on a worker, so that the activation frame only creates objects.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime _runtime;
    private readonly List<(int index, string name, Action<Runtime> build, Action<IProgress<float>>? prepare)> _scenes = new();
    private int? _pendingIndex;
    private SceneLoadOperation? _background;

    internal SceneLoader(Runtime runtime) => _runtime = runtime;

    public int CurrentIndex { get; private set; } = -1;
    public string CurrentName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>
    /// Registers a scene. <paramref name="prepare"/> (optional) is the work a background load does on
    /// a worker before the scene may activate; it reports its own progress from 0 to 1 and must touch
    /// nothing of the running scene.
    /// </summary>
    public void Register(int index, string name, Action<Runtime> build, Action<IProgress<float>>? prepare = null)
    {
        if (Find(index) is not null) throw new InvalidOperationException($"Scene index {index} is taken.");
        _scenes.Add((index, name, build, prepare));
    }

    public bool Has(int index) => Find(index) is not null;

    public bool Has(string name)
    {
        foreach (var s in _scenes)
            if (s.name == name) return true;
        return false;
    }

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
        var scene = Find(index);
        if (scene is null) { _runtime.Log.Error($"Scene {index} is not registered."); return null; }
        _background = new SceneLoadOperation(index, scene.Value.prepare);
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
        if (op.Failure is { } failure)
        {
            _background = null;
            op.IsDone = true;
            _runtime.Log.Error($"Scene {op.SceneIndex} could not be prepared ({failure.GetType().Name}: {failure.Message}); the current scene stays.");
            return;
        }
        if (op.Progress < SceneLoadOperation.HeldProgress || !op.AllowActivation) return;
        _background = null;
        LoadNow(op.SceneIndex);
        op.Complete();
    }

    private (int index, string name, Action<Runtime> build, Action<IProgress<float>>? prepare)? Find(int index)
    {
        foreach (var s in _scenes)
            if (s.index == index) return s;
        return null;
    }
}

/// <summary>
/// A background scene load: its progress and whether it may switch the scene. The scene's preparation
/// runs on a worker from the moment the load is asked for; progress follows it from 0 to
/// <see cref="HeldProgress"/>, where the load waits until <see cref="AllowActivation"/> is set.
/// A scene without a preparation is ready at once.
/// </summary>
public sealed class SceneLoadOperation : IProgress<float>
{
    /// <summary>Loading holds at this progress until activation is allowed.</summary>
    public const float HeldProgress = 0.9f;

    private float _progress;
    private volatile Exception? _failure;

    internal SceneLoadOperation(int sceneIndex, Action<IProgress<float>>? prepare)
    {
        SceneIndex = sceneIndex;
        if (prepare is null) { _progress = HeldProgress; return; }
        Preparation = Task.Run(() =>
        {
            try
            {
                prepare(this);
                Volatile.Write(ref _progress, HeldProgress);
            }
            catch (Exception e) { _failure = e; }
        });
    }

    public int SceneIndex { get; }
    public float Progress => Volatile.Read(ref _progress);
    public bool AllowActivation { get; set; }
    public bool IsDone { get; internal set; }
    /// <summary>True when the preparation failed: the load ended without changing the scene.</summary>
    public bool Failed => IsDone && _failure is not null;
    /// <summary>The worker that prepares the scene; null for a scene with nothing to prepare.</summary>
    public Task? Preparation { get; }

    internal Exception? Failure => _failure;

    /// <summary>The preparation's own fraction done; it never moves the progress back or past the hold.</summary>
    void IProgress<float>.Report(float fraction)
    {
        if (float.IsNaN(fraction)) return;
        var value = HeldProgress * System.Math.Clamp(fraction, 0f, 1f);
        if (value < HeldProgress && value > Volatile.Read(ref _progress)) Volatile.Write(ref _progress, value);
    }

    internal void Complete() { Volatile.Write(ref _progress, 1f); IsDone = true; }
}
