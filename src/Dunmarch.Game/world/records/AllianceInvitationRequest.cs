namespace Dunmarch.Game.World;

/// <summary>An invitation into the sender's alliance, held in the invited country's <c>allianceInvitations</c>.</summary>
[Serializable]
public sealed class AllianceInvitationRequest
{
    public string RequestId;
    public string SenderCountry;
    public string TargetCountry;
    public string Description;

    public AllianceInvitationRequest(string senderCountry, string targetCountry, string description)
    {
        RequestId = RequestIds.Next();
        SenderCountry = senderCountry;
        TargetCountry = targetCountry;
        Description = description;
    }
}
