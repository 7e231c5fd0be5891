using Dunmarch.Engine.Random;

namespace Dunmarch.Game.Tests.Support;

/// <summary>
/// The tests' one scripted random source: it returns the scripted draws in order, exactly as given
/// (a whole-number range takes the draw rounded, and refuses one outside the range). Once the script
/// is used up it refuses every further draw, so a test notices any draw it did not expect, unless
/// <see cref="AfterScript"/> names the fraction of the asked range that every later draw answers.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<double> _draws;

    public ScriptedRandom(params double[] draws) => _draws = new Queue<double>(draws);

    /// <summary>Fraction of the range answered once the script is used up; null refuses further draws.</summary>
    public double? AfterScript { get; init; }

    public int DrawCount { get; private set; }
    public int Remaining => _draws.Count;

    public void Add(params double[] draws)
    {
        foreach (var d in draws) _draws.Enqueue(d);
    }

    public float Value() => (float)Next(0, 1);

    public int Range(int min, int max)
    {
        var value = Next(min, max);
        var whole = (int)Math.Round(value);
        if (whole < min || whole > max) throw new InvalidOperationException($"Scripted draw {value} is outside {min}..{max}.");
        return whole;
    }

    public float Range(float min, float max) => (float)Next(min, max);

    private double Next(double min, double max)
    {
        DrawCount++;
        if (_draws.Count > 0) return _draws.Dequeue();
        if (AfterScript is { } fraction)
        {
            var v = min + (max - min) * fraction;
            return max >= min ? v : min;
        }
        throw new InvalidOperationException($"Unexpected draw from {min} to {max}: the script is used up.");
    }
}
