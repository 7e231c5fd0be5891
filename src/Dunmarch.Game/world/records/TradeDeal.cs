namespace Dunmarch.Game.World;

/// <summary>A country's trade relation with one partner, kept under the partner's name in <c>tradeDeals</c>.</summary>
[Serializable]
public sealed class TradeDeal
{
    public string? PartnerCountry;
    public int Relationship;
    public int DailyIncome;
    public bool IsActive;
}
