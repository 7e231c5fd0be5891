using Dunmarch.Game.World;

namespace Dunmarch.Game.Shell.Saves;

/// <summary>The saved game clock; <c>Hour</c> and <c>Day</c> repeat <c>hour</c> and <c>day</c>.</summary>
[SavedFrom(typeof(TimeGame))]
public sealed class TimeGameData
{
    public string? saveName;
    public int hour;
    public int year;
    public int month;
    public int day;
    public int SpeeD;
    public int Hour;
    public int Day;
}
