using System.Reflection;

namespace Dunmarch.Engine.Scene;

/// <summary>
/// Drives the lifecycle calls of components in engine order and keeps the per-frame lists.
/// A component is created when its object is first active, enabled whenever it is active and
/// enabled, and started before its first frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly FramePass _framePass = new();
    private readonly FramePass _latePass = new();
    // Moves whenever a component may have become runnable or stopped being so (added, enabled,
    // disabled, started, destroyed); a pass whose runnable list is older rebuilds it first.
    private long _runnableVersion;
    // Set when a started component is enabled during a pass, which may make it run in that pass.
    private bool _joinedDuringPass;
    // Components enabled since the last start pass, in ticket order.
    private readonly List<Component> _pendingStart = new();
    // Components that waited (inactive or disabled when their start came) and were enabled again since.
    private readonly List<Component> _woken = new();
    private readonly List<Component> _startBatch = new();
    private long _nextOrder;
    private long _nextStartTicket;
    private long _nextSerial;
    private int _deadInLists;
    private static readonly Dictionary<Type, (bool frame, bool late)> Overrides = new();

    internal Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>Puts a detached hierarchy into the scene: indexes everything, then creates and enables in tree order.</summary>
    internal void Attach(SceneObject root)
    {
        AttachTree(root);
        Activate(root);
    }

    private void AttachTree(SceneObject obj)
    {
        obj.Runtime = _runtime;
        obj.Serial = _nextSerial++;
        obj.ActiveInHierarchy = obj.ActiveSelf && (obj.Parent is null || obj.Parent.ActiveInHierarchy);
        _runtime.Index.AddObject(obj);
        foreach (var c in obj.ComponentList) Track(c);
        foreach (var child in obj.ChildList) AttachTree(child);
    }

    /// <summary>Called when a component is added to an object that is already in the scene.</summary>
    internal void Register(Component c)
    {
        Track(c);
        if (c.SceneObject.ActiveInHierarchy) Bring(c);
    }

    private void Track(Component c)
    {
        c.Order = _nextOrder++;
        var (frame, late) = OverridesOf(c.GetType());
        c.HasFrame = frame;
        c.HasLateFrame = late;
        if (frame) _framePass.All.Add(c);
        if (late) _latePass.All.Add(c);
        _runnableVersion++;
        _runtime.Index.AddComponent(c);
    }

    /// <summary>Creates (once) and enables a component whose object is active.</summary>
    private void Bring(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.WasCreated)
        {
            c.WasCreated = true;
            Call(c, static x => x.OnCreated(), "OnCreated");
            if (c.IsDestroyed) return;
        }
        if (c.Enabled && !c.IsLiveEnabled && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsLiveEnabled = true;
        _runnableVersion++;
        if (c.WasStarted) _joinedDuringPass = true;
        Call(c, static x => x.OnEnabled(), "OnEnabled");
        if (c.WasStarted) return;
        if (c.StartQueue == StartQueueState.None) Queue(c, _pendingStart);
        else if (c.StartQueue == StartQueueState.Waiting)
        {
            c.StartQueue = StartQueueState.Queued;
            _woken.Add(c);
        }
    }

    private void Queue(Component c, List<Component> list)
    {
        c.StartQueue = StartQueueState.Queued;
        c.StartTicket = _nextStartTicket++;
        list.Add(c);
    }

    private void Disable(Component c)
    {
        c.IsLiveEnabled = false;
        _runnableVersion++;
        Call(c, static x => x.OnDisabled(), "OnDisabled");
    }

    private void Activate(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        // Index loop: a callback may add components or children, which then come too.
        for (var i = 0; i < obj.ComponentList.Count; i++) Bring(obj.ComponentList[i]);
        for (var i = 0; i < obj.ChildList.Count; i++) Activate(obj.ChildList[i]);
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsActiveAndEnabled && !c.IsLiveEnabled) Bring(c);
        else if (!c.IsActiveAndEnabled && c.IsLiveEnabled) Disable(c);
    }

    /// <summary>Recomputes the hierarchy flag below an object and runs the enable or disable calls of what changed.</summary>
    internal void RefreshActive(SceneObject obj)
    {
        var now = obj.ActiveSelf && (obj.Parent is null || obj.Parent.ActiveInHierarchy);
        if (now == obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = now;
        if (now)
        {
            for (var i = 0; i < obj.ComponentList.Count; i++) Bring(obj.ComponentList[i]);
        }
        else
        {
            _runtime.Routines.StopAllOfObject(obj);
            foreach (var c in obj.ComponentList)
                if (c.IsLiveEnabled) Disable(c);
        }
        for (var i = 0; i < obj.ChildList.Count; i++) RefreshActive(obj.ChildList[i]);
    }

    /// <summary>Destroys an object and its descendants at once: disable, destroy calls, then out of every index.</summary>
    internal void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        for (var i = obj.ChildList.Count - 1; i >= 0; i--) DestroyObject(obj.ChildList[i]);
        for (var i = obj.ComponentList.Count - 1; i >= 0; i--) DestroyComponent(obj.ComponentList[i], detach: false);
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        _runtime.Index.RemoveObject(obj);
        if (obj.Parent is { IsDestroyed: false } parent) parent.ChildList.Remove(obj);
        else if (obj.Parent is null) _runtime.RootList.Remove(obj);
    }

    internal void DestroyComponent(Component c, bool detach = true)
    {
        if (c.IsDestroyed) return;
        _runtime.Routines.StopAllOf(c);
        if (c.IsLiveEnabled) Disable(c);
        if (c.WasCreated) Call(c, static x => x.OnDestroyed(), "OnDestroyed");
        c.IsDestroyed = true;
        _runnableVersion++;
        _runtime.Index.RemoveComponent(c);
        if (c.HasFrame || c.HasLateFrame) _deadInLists++;
        if (detach) c.SceneObject.ComponentList.Remove(c);
    }

    /// <summary>
    /// Starts every component that became active and enabled before this frame, in the order they were
    /// queued. One that is not active and enabled when its turn comes waits outside every list until it
    /// is enabled again, and then takes its old place in the order.
    /// </summary>
    internal void RunStarts()
    {
        if (_pendingStart.Count == 0 && _woken.Count == 0) return;
        MergeByTicket(_woken, _pendingStart, _startBatch);
        _woken.Clear();
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            if (c.WasStarted || c.IsDestroyed) { c.StartQueue = StartQueueState.None; continue; }
            if (!c.IsActiveAndEnabled)
            {
                // Its place is now, after whatever the starts before it have enabled.
                c.StartQueue = StartQueueState.Waiting;
                c.StartTicket = _nextStartTicket++;
                continue;
            }
            c.StartQueue = StartQueueState.None;
            c.WasStarted = true;
            _runnableVersion++;
            Call(c, static x => x.OnStarted(), "OnStarted");
        }
        _startBatch.Clear();
    }

    /// <summary>The woken components (in any order) and the pending ones (in ticket order), merged by ticket.</summary>
    private static void MergeByTicket(List<Component> woken, List<Component> pending, List<Component> into)
    {
        if (woken.Count > 1) woken.Sort(static (a, b) => a.StartTicket.CompareTo(b.StartTicket));
        int w = 0, p = 0;
        while (w < woken.Count || p < pending.Count)
        {
            var takeWoken = p == pending.Count || (w < woken.Count && woken[w].StartTicket < pending[p].StartTicket);
            into.Add(takeWoken ? woken[w++] : pending[p++]);
        }
    }

    internal void RunFrame() => RunList(_framePass, late: false);

    internal void RunLateFrame() => RunList(_latePass, late: true);

    /// <summary>
    /// One frame list (every component with that frame call, in the order they were added) and the
    /// ones of it that could run when it was last looked at, with their places in the list. The pass
    /// goes through the runnable ones only, so that components that are disabled or wait for their
    /// start cost nothing per frame.
    /// </summary>
    private sealed class FramePass
    {
        public readonly List<Component> All = new();
        public Component[] Runnable = Array.Empty<Component>();
        public int[] PlaceOf = Array.Empty<int>();
        public int RunnableCount;
        public long BuiltAt = -1;

        public void Rebuild(long version)
        {
            if (Runnable.Length < All.Count)
            {
                Runnable = new Component[All.Count];
                PlaceOf = new int[All.Count];
            }
            var n = 0;
            for (var i = 0; i < All.Count; i++)
            {
                var c = All[i];
                if (!CanRun(c)) continue;
                Runnable[n] = c;
                PlaceOf[n++] = i;
            }
            Array.Clear(Runnable, n, RunnableCount > n ? RunnableCount - n : 0);
            RunnableCount = n;
            BuiltAt = version;
        }
    }

    private static bool CanRun(Component c) => !c.IsDestroyed && c.WasStarted && c.IsLiveEnabled;

    private void RunList(FramePass pass, bool late)
    {
        if (pass.BuiltAt != _runnableVersion) pass.Rebuild(_runnableVersion);
        var count = pass.All.Count; // components added during the pass wait for their start
        _joinedDuringPass = false;
        for (var k = 0; k < pass.RunnableCount; k++)
        {
            var c = pass.Runnable[k];
            if (CanRun(c)) Run(c, late);
            // A component enabled again during the pass runs in it when it comes later in the
            // list: the rest of the pass then goes through the whole list, as it stands.
            if (!_joinedDuringPass) continue;
            for (var i = pass.PlaceOf[k] + 1; i < count; i++)
            {
                var rest = pass.All[i];
                if (CanRun(rest)) Run(rest, late);
            }
            return;
        }
    }

    private void Run(Component c, bool late)
    {
        try
        {
            if (late) c.OnLateFrame(); else c.OnFrame();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"{(late ? "OnLateFrame" : "OnFrame")} of {c.GetType().Name} on {c.SceneObject.Name} failed: {e}");
        }
    }

    /// <summary>Drops destroyed components from the frame lists once enough have gathered.</summary>
    internal void Compact()
    {
        if (_deadInLists < 256) return;
        _framePass.All.RemoveAll(static c => c.IsDestroyed);
        _latePass.All.RemoveAll(static c => c.IsDestroyed);
        _deadInLists = 0;
        _runnableVersion++;
    }

    internal void Clear()
    {
        _framePass.All.Clear();
        _latePass.All.Clear();
        _runnableVersion++;
        _pendingStart.Clear();
        _woken.Clear();
        _deadInLists = 0;
    }

    private void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { _runtime.Log.Error($"{what} of {c.GetType().Name} on {c.SceneObject.Name} failed: {e}"); }
    }

    private static (bool, bool) OverridesOf(Type type)
    {
        lock (Overrides)
        {
            if (Overrides.TryGetValue(type, out var o)) return o;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var frame = type.GetMethod(nameof(Component.OnFrame), flags)!.DeclaringType != typeof(Component);
            var late = type.GetMethod(nameof(Component.OnLateFrame), flags)!.DeclaringType != typeof(Component);
            return Overrides[type] = (frame, late);
        }
    }
}

/// <summary>A component's way to its start call: not queued, queued for the next start pass, or waiting to be enabled again.</summary>
internal enum StartQueueState
{
    None,
    Queued,
    Waiting,
}
