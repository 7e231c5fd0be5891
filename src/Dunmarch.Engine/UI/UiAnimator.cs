using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.UI;

/// <summary>
/// Plays named states (curves on alpha, rotation and scale, defined by code) on a target object, by
/// default its own. <see cref="Play"/> starts a state from its beginning; the animator moves on each
/// frame only while enabled, so a disabled one keeps showing where it stopped (and a state played
/// while disabled starts when it is enabled again).
/// </summary>
public sealed class UiAnimator : Component
{
    private readonly Dictionary<string, AnimationState> _states = new();
    private readonly List<UiGraphic> _graphics = new();
    private AnimationState? _current;
    private float _time;

    /// <summary>The object whose group and graphics are driven; null: the animator's own.</summary>
    public SceneObject? Target { get; set; }

    public string? CurrentState => _current?.Name;
    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;
    public bool IsPlaying => _current is not null && (_current.Loop || _time < _current.Length);

    public AnimationState AddState(string name, bool loop = false)
    {
        var state = new AnimationState(name, loop);
        _states[name] = state;
        return state;
    }

    /// <summary>Starts the named state from its beginning; an unknown name is logged and changes nothing.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            SceneObject?.Runtime?.Log.Warning($"Animator on '{SceneObject?.Name}' has no state '{name}'.");
            return;
        }
        _current = state;
        _time = 0f;
        if (IsActiveAndEnabled) Apply();
    }

    protected internal override void OnFrame()
    {
        if (_current is null) return;
        _time += Time.DeltaTime;
        if (_current.Loop && _current.Length > 0) _time %= _current.Length;
        Apply();
    }

    private void Apply()
    {
        var target = Alive.Is(Target) ? Target! : SceneObject;
        if (target is null || _current is null) return;
        _graphics.Clear();
        target.GetComponents(_graphics);
        var group = target.GetComponent<TransparencyGroup>();
        foreach (var (property, curve) in _current.Tracks)
        {
            var v = curve.Evaluate(_time);
            switch (property)
            {
                case AnimatedProperty.Alpha when group is not null:
                    group.Alpha = v;
                    break;
                case AnimatedProperty.Alpha:
                    var a = (byte)System.Math.Clamp(MathF.Round(v * 255f), 0, 255);
                    foreach (var g in _graphics) g.Color = new Rgba(g.Color.R, g.Color.G, g.Color.B, a);
                    break;
                case AnimatedProperty.Rotation:
                    foreach (var g in _graphics) g.Rotation = v;
                    break;
                case AnimatedProperty.Scale:
                    foreach (var g in _graphics) g.VisualScale = v;
                    break;
            }
        }
    }
}
