namespace Dunmarch.Game.Hud;

/// <summary>How many units a held garrison button moves per 0.1 seconds, by the size of the national pool.</summary>
public static class GarrisonStepTable
{
    public const float StepSeconds = 0.1f;

    public static long StepFor(long nationalPool) => nationalPool switch
    {
        >= 100_000_000 => 11_317_221,
        >= 10_000_000 => 1_151_217,
        >= 1_000_000 => 121_261,
        >= 100_000 => 21_241,
        >= 10_000 => 2_214,
        >= 1_000 => 214,
        >= 1 => 1,
        _ => 0,
    };
}
