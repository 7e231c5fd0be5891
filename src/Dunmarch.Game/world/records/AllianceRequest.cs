namespace Dunmarch.Game.World;

/// <summary>A proposal to found an alliance, held in the addressed country's <c>allianceRequests</c>.</summary>
[Serializable]
public sealed class AllianceRequest
{
    public string? senderCountry;
    public string? targetCountry;
    public string? allianceName;
    public string? requestId;
}
