using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Random;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Settings;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Scene;

/// <summary>
/// The engine: one running scene of objects and the services its components use. A host (the
/// window or the headless runner) calls <see cref="Step"/> once per frame. One frame: time advances,
/// pending components start, the interface routes the pointer, frame routines run, timed routines resume, late routines run,
/// due destroys happen, a requested scene change takes place, and the render model is collected.
/// </summary>
public sealed class Runtime
{
    private readonly Dictionary<EngineObject, double> _destroyAt = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineObject> _dueNow = new();
    internal readonly List<SceneObject> RootList = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new EngineLog();
        Seeds = new EngineRandom(options.Seed ?? (ulong)Environment.TickCount64);
        Random = Seeds.NewSource();
        Settings = options.Settings ?? StoredSettings.InMemory(Log);
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend(), Log);
        Index = new SceneIndex();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneLoader(this);
        Ui = new UiSystem(this);
    }

    public FrameClock Time { get; } = new();
    /// <summary>The local date and time; tests may fix it.</summary>
    public WallClock WallClock { get; } = new();
    /// <summary>Jobs off the main thread whose completions the frames run.</summary>
    public BackgroundWork Background { get; } = new();
    public EngineLog Log { get; }

    /// <summary>The generator that seeds new independent sources; never drawn from by game code directly.</summary>
    public EngineRandom Seeds { get; }

    /// <summary>The shared generator. Tests may replace it with a scripted source.</summary>
    public IRandomSource Random { get; set; }

    public StoredSettings Settings { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; }
    public RenderModel Render { get; } = new();
    public SceneIndex Index { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public SceneLoader Scenes { get; }
    /// <summary>The interface: layout, pointer and keyboard routing, text measurement.</summary>
    public UiSystem Ui { get; }
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Set by <see cref="RequestQuit"/>: the window host closes after this frame and headless runs stop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the application (the game's quit button).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>A new generator for a single draw or step, seeded from the run's seed.</summary>
    public EngineRandom NewRandomSource() => Seeds.NewSource();

    /// <summary>A unique id string (reproducible under a seed).</summary>
    public string UniqueId() => Seeds.UniqueId();

    /// <summary>Creates an empty object in the scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => Spawn(new SceneObject(name), parent);

    /// <summary>Puts a detached hierarchy into the scene under a parent (null: as a root).</summary>
    public SceneObject Spawn(SceneObject root, SceneObject? parent = null)
    {
        if (root.Runtime is not null) throw new InvalidOperationException("The object is already in a scene.");
        if (root.Parent is not null) throw new InvalidOperationException("Only a root of a detached hierarchy can be spawned.");
        if (parent is not null)
        {
            if (parent.Runtime != this || parent.IsDestroyed) throw new InvalidOperationException("The parent is not in this scene.");
            root.SetParent(parent);
        }
        else RootList.Add(root);
        Lifecycle.Attach(root);
        return root;
    }

    /// <summary>Creates a deep copy of a template (detached or in the scene) under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Spawn(TemplateCopier.Copy(template), parent);

    /// <summary>Destroys at once: the object is dead for every reader from this call on.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (!Alive.Is(obj) || obj!.Runtime != this) return;
        _destroyAt.Remove(obj);
        Lifecycle.DestroyObject(obj);
    }

    public void Destroy(Component? component)
    {
        if (!Alive.Is(component) || component!.SceneObject.Runtime != this) return;
        _destroyAt.Remove(component);
        Lifecycle.DestroyComponent(component);
    }

    /// <summary>Destroys after a delay in seconds; a repeated request never pushes the time later.</summary>
    public void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (!Alive.Is(obj)) return;
        if (delaySeconds <= 0) { DestroyNow(obj!); return; }
        var at = Time.Seconds + delaySeconds;
        if (_destroyAt.TryGetValue(obj!, out var existing) && existing <= at) return;
        _destroyAt[obj!] = at;
    }

    /// <summary>Keeps a root object (and its children) alive through scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Parent is not null) obj.SetParent(null);
        obj.SurvivesSceneChange = true;
    }

    /// <summary>Runs one frame of the fixed step.</summary>
    public void Step()
    {
        Time.Advance();
        Background.RunCompletions();
        Lifecycle.RunStarts();
        Ui.RunInput();
        Lifecycle.RunFrame();
        Routines.ResumeDue();
        Lifecycle.RunLateFrame();
        DestroyDue();
        Lifecycle.Compact();
        Scenes.ApplyPending();
        Input.EndFrame();
        Render.Collect(this);
    }

    /// <summary>Removes every object that does not survive scene changes (used by the scene loader).</summary>
    internal void UnloadScene()
    {
        for (var i = RootList.Count - 1; i >= 0; i--)
        {
            if (i >= RootList.Count) continue;
            var root = RootList[i];
            if (!root.SurvivesSceneChange) Lifecycle.DestroyObject(root);
        }
        _destroyAt.Clear();
    }

    private void DestroyNow(EngineObject obj)
    {
        if (obj is SceneObject o) Destroy(o);
        else if (obj is Component c) Destroy(c);
    }

    private void DestroyDue()
    {
        if (_destroyAt.Count == 0) return;
        foreach (var pair in _destroyAt)
            if (pair.Value <= Time.Seconds + 1e-9) _dueNow.Add(pair.Key);
        foreach (var obj in _dueNow) DestroyNow(obj);
        _dueNow.Clear();
    }
}

public sealed class RuntimeOptions
{
    /// <summary>Seed of the whole run; null draws one from the clock.</summary>
    public ulong? Seed { get; init; }
    public EngineLog? Log { get; init; }
    public StoredSettings? Settings { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
}
