using Microsoft.Xna.Framework.Graphics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Tells without waiting whether the graphics device has finished what was drawn between
/// <see cref="Start"/> and <see cref="End"/>: an occlusion query, whose result is ready only then.
/// The drawing may span frames. A device without queries is always taken as finished: whoever reads
/// the pixels then waits for them.
/// </summary>
internal sealed class GpuFence(GraphicsDevice device)
{
    private OcclusionQuery? _query;
    private bool _unsupported;
    private bool _open;
    private bool _ended;

    public void Start()
    {
        // A drawing started and not ended (drawn again from its start) closes its query first.
        if (_open) _query!.End();
        _open = false;
        _ended = false;
        if (Query() is not { } query) return;
        query.Begin();
        _open = true;
    }

    public void End()
    {
        if (!_open) return;
        _query!.End();
        _open = false;
        _ended = true;
        // Asking once hands the drawing to the device's threads now, not when it is next asked.
        _ = _query.IsComplete;
    }

    /// <summary>True once the drawing ended is finished, or when there is nothing to wait for; false while it is still open.</summary>
    public bool Passed => !_open && (!_ended || _query!.IsComplete);

    private OcclusionQuery? Query()
    {
        if (_query is not null || _unsupported) return _query;
        try
        {
            _query = new OcclusionQuery(device);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            _unsupported = true;
        }
        return _query;
    }
}
