using Dunmarch.Engine.Scene;
namespace Dunmarch.Game.World;

/// <summary>Peace requests; accepting one sets both relationships to 0 and takes both countries out of every battle.</summary>
public sealed partial class Countries
{
    public const float PeaceRequestCost = 10f;

    /// <summary>Sends a peace offer for 10 political will, which may take it below 0.</summary>
    public void SendPeaceRequest(string targetCountryName, string description)
    {
        var target = GetCountryComponent(targetCountryName);
        if (target is null) return;
        target.SignalThree = 1;
        target.ReceivePeaceRequest(new PeaceRequest(Var_Name_ENG, targetCountryName, description));
        PolitVolya -= PeaceRequestCost;
    }

    public void ReceivePeaceRequest(PeaceRequest request)
    {
        foreach (var existing in peaceRequests)
            if (existing.RequestId == request.RequestId) return;
        peaceRequests.Add(request);
    }

    public void AcceptPeaceRequest(string requestId)
    {
        var request = peaceRequests.Find(r => r.RequestId == requestId);
        if (request is null)
        {
            Log.Error("Peace request with ID " + requestId + " not found.");
            return;
        }
        peaceRequests.Remove(request);
        SetRelationship(request.SenderCountry, 0);
        var sender = GetCountryComponent(request.SenderCountry);
        sender?.SetRelationshipFromOtherCountry(Var_Name_ENG, 0);
        LeaveAllBattles();
        sender?.LeaveAllBattles();
    }

    public void DeclinePeaceRequest(string requestId)
    {
        var index = peaceRequests.FindIndex(r => r.RequestId == requestId);
        if (index >= 0) peaceRequests.RemoveAt(index);
    }

    /// <summary>Removes the country from every linked battle; the walk goes over a copy because leaving edits the list.</summary>
    private void LeaveAllBattles()
    {
        var linked = BattleInfos.FindAll(info => Alive.Is(info.BattleManager));
        foreach (var info in linked) info.BattleManager!.RemoveCountryFromBattle(Var_Name_ENG);
    }
}
