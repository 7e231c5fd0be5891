namespace Dunmarch.Game.World;

/// <summary>A request to be taken into the addressed country's alliance, held in its <c>allianceJoinRequests</c>.</summary>
[Serializable]
public sealed class AllianceJoinRequest
{
    public string SenderCountry;
    public string TargetCountry;
    public string Description;
    public string RequestId;

    public AllianceJoinRequest(string senderCountry, string targetCountry, string description)
    {
        SenderCountry = senderCountry;
        TargetCountry = targetCountry;
        Description = description;
        RequestId = RequestIds.Next();
    }
}
