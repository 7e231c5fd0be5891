using System.Globalization;
using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Hud;

/// <summary>Number formats and colours of the diplomacy and battle panels.</summary>
public static class DiplomacyFormat
{
    public static readonly Rgba Red = new(255, 0, 0);
    public static readonly Rgba Green = new(0, 255, 0);
    public static readonly Rgba White = Rgba.White;

    /// <summary>The prepare-war button's image while a preparation runs, and otherwise.</summary>
    public static readonly Rgba PreparingTint = new(26, 26, 26, 134);
    public static readonly Rgba IdlePrepareTint = new(65, 65, 65, 134);

    /// <summary>"$999", "$1K", "-$2M", "-$1B", "$3T": the magnitude cut down by integer division.</summary>
    public static string FormatMoney(long number)
    {
        var sign = number < 0 ? "-" : "";
        // The magnitude as unsigned, so that the most negative amount has one too.
        var a = number < 0 ? (ulong)(-(number + 1)) + 1 : (ulong)number;
        return a switch
        {
            <= 999 => string.Format("{0}${1}", sign, a),
            <= 999_999 => string.Format("{0}${1}K", sign, a / 1_000),
            <= 999_999_999 => string.Format("{0}${1}M", sign, a / 1_000_000),
            <= 999_999_999_999 => string.Format("{0}${1}B", sign, a / 1_000_000_000),
            _ => string.Format("{0}${1}T", sign, a / 1_000_000_000_000),
        };
    }

    /// <summary>Plain up to 999 (negatives too), whole K and M, and B and T with one decimal in the current culture.</summary>
    public static string FormatPopulation(long number) => number switch
    {
        <= 999 => number.ToString(CultureInfo.CurrentCulture),
        <= 999_999 => string.Format("{0}K", number / 1_000),
        <= 999_999_999 => string.Format("{0}M", number / 1_000_000),
        <= 999_999_999_999 => string.Format("{0:F1}B", (float)number / 100_000_000f / 10f),
        _ => string.Format("{0:F1}T", (float)number / 1e11f / 10f),
    };

    /// <summary>Red below 0, green otherwise.</summary>
    public static Rgba MoneyColor(long number) => number < 0 ? Red : Green;

    /// <summary>Red below 0, white at 0, green above.</summary>
    public static Rgba RelationshipColor(int value) => value < 0 ? Red : value == 0 ? White : Green;

    /// <summary>A colour given as fractions from 0 to 1, rounded to the nearest byte.</summary>
    public static Rgba FromUnit(float r, float g, float b, float a) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    private static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);
}
