namespace Dunmarch.Game.World;

/// <summary>
/// The clock's hourly event: handlers called in the order of subscription, exactly as a multicast
/// delegate calls them (an addition goes to the end, a removal takes the last equal handler, and a
/// call goes through the handlers subscribed when it began, removed ones included).
/// A subscriber whose handler has nothing left to change can put it to sleep: it keeps its place
/// in the order but is no longer called. Woken, it is called again from its old place on, in the
/// very call that is going on when that place is still to come, so that it runs exactly where it
/// would have run had it never slept. Only a handler whose call would change nothing may sleep.
/// </summary>
public sealed class HourlyEvent
{
    /// <summary>One subscription: its handler, its place in the order and, once removed, when.</summary>
    public sealed class Entry
    {
        private readonly HourlyEvent _owner;

        internal Entry(HourlyEvent owner, Action<TimeGame> handler, long place) => (_owner, Handler, Place) = (owner, handler, place);

        internal Action<TimeGame> Handler { get; }
        internal long Place { get; }
        public bool Asleep { get; internal set; }
        internal long RemovedAt { get; set; } = long.MaxValue;
        public bool Removed => RemovedAt != long.MaxValue;

        /// <summary>Wakes this subscription, when it sleeps.</summary>
        public void Wake() => _owner.Wake(this);
    }

    /// <summary>A call going on: when it began, the place being called, and the woken entries still to come in it.</summary>
    private sealed class Call
    {
        public long BeganAt;
        public long Calling;
        public readonly List<Entry> Woken = new();

        public void Begin(long stamp)
        {
            BeganAt = stamp;
            Calling = long.MinValue;
            Woken.Clear();
        }

        /// <summary>True for an entry subscribed when the call began and not called in it yet.</summary>
        public bool StillToCome(Entry entry) => entry.Place < BeganAt && entry.RemovedAt > BeganAt && entry.Place > Calling;
    }

    private readonly List<Entry> _all = new();
    private readonly List<Call> _calls = new();
    private int _depth;
    private Entry[] _awake = Array.Empty<Entry>();
    private int _awakeCount;
    private bool _awakeStale;

    // One counter for places, removals and beginnings of calls, so that each can be ordered against the others.
    private long _stamp;

    public void Add(Action<TimeGame>? handler)
    {
        if (handler is null) return;
        _all.Add(new Entry(this, handler, ++_stamp));
        _awakeStale = true;
    }

    public void Remove(Action<TimeGame>? handler)
    {
        if (handler is null) return;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (!_all[i].Handler.Equals(handler)) continue;
            RemoveAt(i);
            return;
        }
    }

    /// <summary>Every subscribed handler in calling order, sleeping ones included.</summary>
    public Action<TimeGame>[] Handlers() => _all.Select(e => e.Handler).ToArray();

    /// <summary>
    /// Moves these handlers to the end in the given order, as removing and adding each in turn
    /// would, in one pass.
    /// </summary>
    public void MoveToEnd(List<Action<TimeGame>> handlers)
    {
        var moving = new HashSet<Action<TimeGame>>(handlers);
        for (var i = _all.Count - 1; i >= 0; i--)
            if (moving.Contains(_all[i].Handler)) RemoveAt(i);
        foreach (var handler in handlers) Add(handler);
    }

    /// <summary>Puts the last awake subscription of this handler to sleep; null when there is none.</summary>
    public Entry? Sleep(Action<TimeGame> handler)
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var entry = _all[i];
            if (entry.Asleep || !entry.Handler.Equals(handler)) continue;
            entry.Asleep = true;
            _awakeStale = true;
            return entry;
        }
        return null;
    }

    /// <summary>Wakes a sleeping subscription; every call going on calls it when its place comes.</summary>
    private void Wake(Entry entry)
    {
        if (!entry.Asleep) return;
        entry.Asleep = false;
        if (!entry.Removed) _awakeStale = true;
        for (var i = 0; i < _depth; i++)
            if (_calls[i].StillToCome(entry)) InsertInPlaceOrder(_calls[i].Woken, entry);
    }

    public void Invoke(TimeGame time)
    {
        if (_awakeStale) RebuildAwake();
        var (awake, count) = (_awake, _awakeCount);
        // Calls are kept for reuse, one per depth of calls within calls, so that a call allocates nothing.
        if (_depth == _calls.Count) _calls.Add(new Call());
        var call = _calls[_depth++];
        call.Begin(++_stamp);
        try
        {
            var next = 0;
            while (NextToCall(call, awake, count, ref next) is { } entry)
            {
                call.Calling = entry.Place;
                entry.Handler(time);
            }
        }
        finally
        {
            call.Woken.Clear();
            _depth--;
        }
    }

    private void RemoveAt(int index)
    {
        _all[index].RemovedAt = ++_stamp;
        _all.RemoveAt(index);
        _awakeStale = true;
    }

    /// <summary>The next entry of the call in place order, from the awake ones it began with and those woken since.</summary>
    private static Entry? NextToCall(Call call, Entry[] awake, int count, ref int next)
    {
        while (next < count && awake[next].Asleep) next++;
        var woken = call.Woken;
        while (woken.Count > 0 && woken[0].Asleep) woken.RemoveAt(0);
        if (woken.Count > 0 && (next >= count || woken[0].Place <= awake[next].Place))
        {
            var first = woken[0];
            woken.RemoveAt(0);
            if (next < count && ReferenceEquals(awake[next], first)) next++;
            return first;
        }
        return next < count ? awake[next++] : null;
    }

    /// <summary>
    /// The awake entries in order. The array is refilled in place when no call is going on and it is
    /// long enough; a call going on keeps the array it began with.
    /// </summary>
    private void RebuildAwake()
    {
        var count = 0;
        foreach (var entry in _all) if (!entry.Asleep) count++;
        if (_depth > 0 || _awake.Length < count) (_awake, _awakeCount) = (new Entry[Math.Max(count, _all.Count)], 0);
        var n = 0;
        foreach (var entry in _all) if (!entry.Asleep) _awake[n++] = entry;
        Array.Clear(_awake, n, _awakeCount > n ? _awakeCount - n : 0);
        _awakeCount = n;
        _awakeStale = false;
    }

    private static void InsertInPlaceOrder(List<Entry> entries, Entry entry)
    {
        if (entries.Contains(entry)) return;
        var at = entries.Count;
        while (at > 0 && entries[at - 1].Place > entry.Place) at--;
        entries.Insert(at, entry);
    }
}
