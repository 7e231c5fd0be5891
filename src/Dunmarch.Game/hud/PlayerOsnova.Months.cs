using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>The short month names of the date labels, in the player's language.</summary>
public sealed partial class PlayerOsnova
{
    public string GetMonthName(int month, string? language) => MonthNames.Get(month, language);
}
