namespace Dunmarch.Game.Battles;

/// <summary>One country's leadership share in a battle (0 to 100) and the share it moves toward.</summary>
[Serializable]
public sealed class LeadershipEntry
{
    public string countryName;
    public float percentage;
    public float targetPercentage;

    public LeadershipEntry(string countryName, float percentage)
    {
        this.countryName = countryName;
        this.percentage = percentage;
        targetPercentage = percentage;
    }
}
