using Dunmarch.Engine.Random;

namespace Dunmarch.Game.Tests.World;

/// <summary>A random source that gives the listed values in turn (repeating the last); ranges map a value onto the range.</summary>
public sealed class ScriptedRandom(params float[] values) : IRandomSource
{
    private int _next;

    public float Value() => values[Math.Min(_next++, values.Length - 1)];

    public int Range(int min, int max) => max <= min ? min : min + (int)Math.Min(max - min, Math.Floor(Value() * (max - min + 1)));

    public float Range(float min, float max) => min + (max - min) * Value();
}
