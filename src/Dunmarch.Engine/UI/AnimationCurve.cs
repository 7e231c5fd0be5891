namespace Dunmarch.Engine.UI;

/// <summary>Values over time in seconds through key points, linear between them, held before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] _keys;

    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        _keys = (((float, float)[])keys.Clone());
        Array.Sort(_keys, static (a, b) => a.Item1.CompareTo(b.Item1));
    }

    /// <summary>From one value to another over a time.</summary>
    public static AnimationCurve Linear(float from, float to, float seconds) => new((0f, from), (seconds, to));

    public float Length => _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
        }
        return _keys[^1].Value;
    }
}

/// <summary>What a curve of an animation state drives on the animator's target.</summary>
public enum AnimatedProperty
{
    /// <summary>The target's transparency group, else the alpha of its graphics' colour.</summary>
    Alpha,
    /// <summary>Degrees, clockwise, of the target's graphics.</summary>
    Rotation,
    /// <summary>Drawn size of the target's graphics as a fraction of their rectangle.</summary>
    Scale,
}

/// <summary>A named state of an animator: curves on properties, played once (ending on their last values) or looped.</summary>
public sealed class AnimationState
{
    internal readonly List<(AnimatedProperty Property, AnimationCurve Curve)> Tracks = new();

    internal AnimationState(string name, bool loop)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; }
    public float Length { get; private set; }

    public AnimationState Animate(AnimatedProperty property, AnimationCurve curve)
    {
        Tracks.Add((property, curve));
        Length = System.Math.Max(Length, curve.Length);
        return this;
    }
}
