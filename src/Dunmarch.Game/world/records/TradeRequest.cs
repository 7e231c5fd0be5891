namespace Dunmarch.Game.World;

/// <summary>A pending trade offer, held in the addressed country's <c>tradeRequests</c>.</summary>
[Serializable]
public sealed class TradeRequest
{
    public string senderCountry;
    public string targetCountry;
    public string description;
    public string requestId;

    public TradeRequest(string senderCountry, string targetCountry, string description)
    {
        this.senderCountry = senderCountry;
        this.targetCountry = targetCountry;
        this.description = description;
        requestId = RequestIds.Next();
    }
}
