using System.Collections;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Time;

namespace Dunmarch.Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the lifecycle methods in engine order
/// (the order in which components were created): Created, Enabled, Started (before the first frame),
/// Frame and LateFrame every frame while active and enabled, Disabled, Destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Runtime Runtime => SceneObject.Runtime ?? throw new InvalidOperationException("Component is not part of a running scene.");
    public EngineLog Log => Runtime.Log;
    public FrameClock Time => Runtime.Time;

    internal long Order { get; set; }
    internal bool WasCreated { get; set; }
    internal bool WasStarted { get; set; }
    internal bool IsLiveEnabled { get; set; }
    /// <summary>Where the component stands on the way to its start call (kept by the lifecycle).</summary>
    internal StartQueueState StartQueue { get; set; }
    /// <summary>Its place in the start order: components are started by increasing ticket.</summary>
    internal long StartTicket { get; set; }

    /// <summary>Own enabled flag. A disabled component gets no frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.Runtime?.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>True while enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>True for components that override <see cref="OnFrame"/> or <see cref="OnLateFrame"/>; set by the runtime.</summary>
    internal bool HasFrame { get; set; }
    internal bool HasLateFrame { get; set; }

    /// <summary>Starts a timed routine that belongs to this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) { if (routine is not null) Runtime.Routines.Stop(routine); }

    public void StopAllRoutines() => SceneObject?.Runtime?.Routines.StopAllOf(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Makes a copy of a component for a template copy; references are remapped afterwards.</summary>
    internal Component CloneForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy.IsDestroyed = false;
        copy.WasCreated = false;
        copy.WasStarted = false;
        copy.IsLiveEnabled = false;
        copy.StartQueue = StartQueueState.None;
        copy.SceneObject = null!;
        return copy;
    }
}
