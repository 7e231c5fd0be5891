using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Plays named transitions of the menu: each state is a duration and a step that receives the time
/// fraction from 0 to 1. Playing a state replaces the one that runs (which is first set to its end);
/// <see cref="Speed"/> multiplies the pace of the running and later states.
/// </summary>
public sealed class MenuAnimator : Component, IStateAnimator
{
    private readonly Dictionary<string, (float seconds, Action<float> step)> _states = new(StringComparer.Ordinal);
    private Routine? _running;
    private Action<float>? _runningStep;

    public float Speed { get; set; } = 1f;

    /// <summary>The state played last (null before the first).</summary>
    public string? CurrentState { get; private set; }

    public bool IsPlaying => _running is not null;

    public void AddState(string name, float seconds, Action<float> step) => _states[name] = (seconds, step);

    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var entry))
        {
            Log.Warning("MenuAnimator: no state named " + state + ".");
            return;
        }
        if (_running is not null)
        {
            StopRoutine(_running);
            _runningStep?.Invoke(1f);
        }
        CurrentState = state;
        _runningStep = entry.step;
        _running = StartRoutine(Run(entry.seconds, entry.step));
    }

    private IEnumerator Run(float seconds, Action<float> step)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            step(System.Math.Clamp(elapsed / seconds, 0f, 1f));
            elapsed += Time.DeltaTime * Speed;
            yield return null;
        }
        step(1f);
        _running = null;
        _runningStep = null;
    }
}
