namespace Dunmarch.Game.Battles;

/// <summary>How much one frame of a held forces button moves, by the size of the national pool.</summary>
public static class ForceStepTable
{
    public static long StepFor(long nationalPool) => nationalPool switch
    {
        >= 100_000_000 => 1_131_721,
        >= 10_000_000 => 115_117,
        >= 1_000_000 => 12_161,
        >= 100_000 => 3_141,
        >= 10_000 => 714,
        >= 1_000 => 214,
        _ => 1,
    };
}
