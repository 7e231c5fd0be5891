namespace Dunmarch.Game.Map;

/// <summary>The fixed colours and the value-to-colour rules of the map modes.</summary>
public static class SectorColors
{
    public static readonly ColorF Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly ColorF SeaWater = new(0.039215688f, 0.14117648f, 0.34901962f);
    public static readonly ColorF OceanWater = new(0.09019608f, 0.12941177f, 0.28627452f);
    public static readonly ColorF WaterOutline = new(0.15686275f, 0.21960784f, 0.4509804f);
    public static readonly ColorF OwnerOutline = new(0.6901961f, 0.6901961f, 0.6901961f);

    /// <summary>By the owner's number of research achievements: gray for 0 and anything outside 1..3.</summary>
    public static ColorF Research(int count)
    {
        if (count is < 1 or > 3) return Gray;
        var t = (count - 1) / 2f;
        return new ColorF(0.75f - 0.25f * t, 0.5f - 0.5f * t, 1f - 0.5f * t);
    }

    /// <summary>From light green at 10,000 people to dark green at 10,000,000; gray for none.</summary>
    public static ColorF Population(long population)
    {
        var p = (int)Math.Clamp(population, int.MinValue, int.MaxValue);
        if (p == 0) return Gray;
        if (p < 10_000) return new ColorF(0.8f, 1f, 0.8f);
        var t = Math.Clamp((p - 10_000f) / 9_990_000f, 0f, 1f);
        return new ColorF(0.8f - 0.8f * t, 1f - 0.5f * t, 0.8f - 0.8f * t);
    }

    /// <summary>
    /// The band of a relationship: dark red from −200 down, red, light red, gray at 0, light green,
    /// dark green from 151 up (also for 200 and more, which has no band of its own).
    /// </summary>
    public static ColorF Relationship(int r) => r switch
    {
        <= -200 => new ColorF(0.75f, 0f, 0f),
        <= -150 => new ColorF(1f, 0f, 0f),
        <= -1 => new ColorF(0.75f, 0.25f, 0.25f),
        0 => Gray,
        <= 150 => new ColorF(0.25f, 0.75f, 0.25f),
        _ => new ColorF(0f, 0.3f, 0f),
    };
}
