namespace Dunmarch.Game.Battles;

/// <summary>The losses one country has suffered in one battle so far.</summary>
[Serializable]
public sealed class LossEntry
{
    public string countryName;
    public long losses;

    public LossEntry(string countryName, long losses)
    {
        this.countryName = countryName;
        this.losses = losses;
    }
}
