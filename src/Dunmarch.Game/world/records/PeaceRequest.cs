namespace Dunmarch.Game.World;

/// <summary>A peace offer, held in the addressed country's <c>peaceRequests</c>.</summary>
[Serializable]
public sealed class PeaceRequest
{
    public string RequestId;
    public string SenderCountry;
    public string TargetCountry;
    public string Description;

    public PeaceRequest(string senderCountry, string targetCountry, string description)
    {
        RequestId = RequestIds.Next();
        SenderCountry = senderCountry;
        TargetCountry = targetCountry;
        Description = description;
    }
}
