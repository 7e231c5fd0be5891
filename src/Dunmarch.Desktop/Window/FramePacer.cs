using System.Diagnostics;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Sleeps the window's thread between fixed-step frames. The framework's own wait sleeps a
/// millisecond at a time and spins through the last two: a window with nothing to do kept a core
/// a fifth busy. After a frame is drawn this sleeps in one go until the next step is due, so that the
/// framework runs it at once; its step count and catch-up stay its own.
/// </summary>
internal sealed class FramePacer
{
    // A step that starts this long after our wake-up was held back by the framework's own schedule.
    private static readonly long Margin = Stopwatch.Frequency / 4000; // a quarter of a millisecond
    private readonly long _period;
    private long _due;
    private long _wokeAt;
    private bool _waited;

    public FramePacer(TimeSpan period) => _period = (long)(period.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Called at the start of every fixed step with the time it started.</summary>
    public void StepStarted(long now)
    {
        // After our wait the step starts at once when its time had come; when it started later, the
        // framework waited for its own schedule, which is therefore now. Steps that catch up keep the
        // schedule, but the next is never due later than a period after this one: after its steps the
        // framework has less than a period to wait, so a wait of more would only make it catch up again.
        if (_waited && now - _wokeAt > Margin) _due = now;
        _due = Math.Min(_due + _period, now + _period);
        _waited = false;
    }

    /// <summary>
    /// Called when a frame has been drawn: sleeps until the next step is due, rounded up to whole
    /// milliseconds. Waking a little late costs nothing, the framework keeps its step count; waking
    /// early would leave it spinning.
    /// </summary>
    public void WaitForNextStep()
    {
        var milliseconds = (int)Math.Ceiling((_due - Stopwatch.GetTimestamp()) * 1000.0 / Stopwatch.Frequency);
        if (milliseconds >= 1) Thread.Sleep(milliseconds);
        _wokeAt = Stopwatch.GetTimestamp();
        _waited = true;
    }
}
