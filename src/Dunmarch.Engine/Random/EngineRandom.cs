namespace Dunmarch.Engine.Random;

/// <summary>
/// A seeded generator (xoshiro256**, seeded through SplitMix64). The same seed gives the same
/// sequence on every machine, which makes a whole headless run reproducible.
/// </summary>
public sealed class EngineRandom : IRandomSource
{
    private ulong _s0, _s1, _s2, _s3;

    public EngineRandom(ulong seed)
    {
        var sm = seed;
        _s0 = SplitMix(ref sm); _s1 = SplitMix(ref sm); _s2 = SplitMix(ref sm); _s3 = SplitMix(ref sm);
    }

    public ulong NextUInt64()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 45);
        return result;
    }

    public uint NextUInt32() => (uint)(NextUInt64() >> 32);

    public float Value() => (float)(NextUInt32() / (double)uint.MaxValue);

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min + 1);
        return (int)(min + (long)(NextUInt64() % span));
    }

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A new generator seeded from this one: independent draws, still reproducible.</summary>
    public EngineRandom NewSource() => new(NextUInt64());

    /// <summary>A unique id string of 32 hexadecimal digits.</summary>
    public string UniqueId() => $"{NextUInt64():x16}{NextUInt64():x16}";

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
