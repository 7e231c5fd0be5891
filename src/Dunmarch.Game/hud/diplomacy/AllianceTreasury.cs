namespace Dunmarch.Game.Hud;

/// <summary>How much one frame of a treasury transfer moves: a tenth of the giving side's order of magnitude.</summary>
public static class AllianceTreasury
{
    public const float TransferSeconds = 0.5f;

    public static long CalculateMoneyAmount(long availableMoney) => availableMoney switch
    {
        >= 1_000_000_000_000 => 100_000_000_000,
        >= 100_000_000_000 => 10_000_000_000,
        >= 10_000_000_000 => 1_000_000_000,
        >= 1_000_000_000 => 100_000_000,
        >= 100_000_000 => 10_000_000,
        >= 10_000_000 => 1_000_000,
        >= 1_000_000 => 100_000,
        >= 100_000 => 10_000,
        >= 10_000 => 1_000,
        >= 1_000 => 100,
        _ => 0,
    };

    /// <summary>The treasury as the panel shows it: "1,234 $" in the current culture.</summary>
    public static string Format(long treasury) => string.Format("{0:N0} $", treasury);
}
