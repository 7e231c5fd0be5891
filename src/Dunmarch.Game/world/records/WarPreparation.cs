namespace Dunmarch.Game.World;

/// <summary>A running war preparation, held by the preparing country under the target's name.</summary>
[Serializable]
public sealed class WarPreparation
{
    public bool isPreparing;
    public int startDay;
    public int startMonth;
    public int startYear;
    public int durationDays;
}
