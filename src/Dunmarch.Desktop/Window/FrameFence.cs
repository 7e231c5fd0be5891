using System.Reflection;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Keeps the graphics driver at most a few frames behind the game. A driver may queue the work of many
/// frames when the game issues them faster than they are drawn; a software driver keeps every queued
/// frame's binned triangles in memory (tens of megabytes at a time when the map is redrawn). Each
/// presented frame is marked; when more than a few marked frames wait to be drawn, the game waits
/// for the oldest, so the frames it issues run ahead of the drawing by that many and no more.
/// Without the GL sync calls (or a way to look them up) frames go on unbounded, as before.
/// </summary>
internal sealed unsafe class FrameFence : IDisposable
{
    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint SyncFlushCommandsBit = 0x1;
    private const uint AlreadySignaled = 0x911A;
    private const uint ConditionSatisfied = 0x911C;
    /// <summary>A frame the driver has not drawn within a second is left behind (never hangs the game).</summary>
    private const ulong TimeoutNanoseconds = 1_000_000_000;
    /// <summary>
    /// Two frames may wait: the game issues a frame while the driver draws the two before it, so that
    /// a frame the driver is slow with does not hold the next one up, yet the queue stays a few frames long.
    /// </summary>
    public const int DefaultFramesAhead = 2;

    private readonly delegate* unmanaged<uint, uint, nint> _fenceSync;
    private readonly delegate* unmanaged<nint, uint, ulong, uint> _clientWaitSync;
    private readonly delegate* unmanaged<nint, void> _deleteSync;
    /// <summary>The marks of the frames presented and maybe not yet drawn, oldest first.</summary>
    private readonly Queue<nint> _marks = new();
    private readonly int _framesAhead;

    /// <summary>
    /// At most <paramref name="framesAhead"/> presented frames may wait to be drawn; with a lookup of GL
    /// entry points by name (zero when missing), the window's own lookup when none is given.
    /// </summary>
    public FrameFence(int framesAhead = DefaultFramesAhead, Func<string, nint>? lookUp = null)
    {
        _framesAhead = Math.Max(1, framesAhead);
        lookUp ??= WindowLookUp();
        if (lookUp is null) return;
        var fence = lookUp("glFenceSync");
        var wait = lookUp("glClientWaitSync");
        var delete = lookUp("glDeleteSync");
        if (fence == 0 || wait == 0 || delete == 0) return;
        _fenceSync = (delegate* unmanaged<uint, uint, nint>)fence;
        _clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)wait;
        _deleteSync = (delegate* unmanaged<nint, void>)delete;
        Available = true;
    }

    /// <summary>Whether the driver's sync calls were found, so that frames are bounded.</summary>
    public bool Available { get; }

    /// <summary>Frames waited for and found drawn.</summary>
    public int Waited { get; private set; }

    /// <summary>Frames the driver did not draw within the timeout, or could not wait for (the game went on without them).</summary>
    public int Overdue { get; private set; }

    /// <summary>After a frame is presented: marks it, then waits until no more than the allowed frames are left to draw.</summary>
    public void FramePresented()
    {
        if (!Available) return;
        _marks.Enqueue(_fenceSync(SyncGpuCommandsComplete, 0));
        while (_marks.Count > _framesAhead) WaitFor(_marks.Dequeue());
    }

    public void Dispose()
    {
        if (!Available) return;
        while (_marks.Count > 0) _deleteSync(_marks.Dequeue());
    }

    private void WaitFor(nint mark)
    {
        if (mark == 0)
        {
            Overdue++;
            return;
        }
        var result = _clientWaitSync(mark, SyncFlushCommandsBit, TimeoutNanoseconds);
        if (result == AlreadySignaled || result == ConditionSatisfied) Waited++;
        else Overdue++;
        _deleteSync(mark);
    }

    /// <summary>The windowing layer's GL entry-point lookup (the graphics library keeps it internal), or none.</summary>
    private static Func<string, nint>? WindowLookUp()
    {
        var field = typeof(Microsoft.Xna.Framework.Graphics.GraphicsDevice).Assembly.GetType("Sdl+GL")
            ?.GetField("GetProcAddress", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
        if (field?.GetValue(null) is not Delegate lookUp) return null;
        return name => lookUp.DynamicInvoke(name) is nint address ? address : 0;
    }
}
