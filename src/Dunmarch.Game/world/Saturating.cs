namespace Dunmarch.Game.World;

/// <summary>Whole-number arithmetic of the model that stops at the 64-bit limits instead of wrapping.</summary>
public static class Saturating
{
    public static long Add(long a, long b)
    {
        var sum = a + b;
        // An overflow happened exactly when both operands have a sign the sum does not.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    public static long Subtract(long a, long b)
    {
        var difference = a - b;
        if (((a ^ b) & (a ^ difference)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return difference;
    }

    /// <summary>a × multiplier ÷ divisor, truncated toward zero, computed without an intermediate overflow.</summary>
    public static long MultiplyDivide(long a, long multiplier, long divisor)
    {
        var exact = (Int128)a * multiplier / divisor;
        return exact > long.MaxValue ? long.MaxValue : exact < long.MinValue ? long.MinValue : (long)exact;
    }
}
