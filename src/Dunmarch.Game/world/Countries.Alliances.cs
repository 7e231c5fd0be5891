/*
 * Handles how countries come together in an alliance and how its treasury changes. Founding
 * proposals, invitations and join requests each wait in a list on the country that receives them,
 * until they are accepted, declined or cancelled. Countries are passed by name and looked up with
 * GetCountryComponent; when a needed country or request is not found, the methods mostly return
 * without a change. Membership is held twice, in the alliance's MemberCountries and in the
 * country's CurrentAlliance, so both must be updated together. Members refer to one shared
 * Alliance object, so a change to it is seen by them all.
 */
namespace Dunmarch.Game.World;

/// <summary>Founding proposals, invitations, join requests and the alliance treasury.</summary>
public sealed partial class Countries
{
    public delegate void AllianceRequestEventHandler(string requestId, string senderCountry, string allianceName);

    /// <summary>Raised on the target of a founding proposal.</summary>
    public event AllianceRequestEventHandler? OnAllianceRequestCreated;

    /// <summary>
    /// Works from the names passed in, not from the country it is called on. Each call adds a new
    /// proposal with its own id, even if the same sender has one waiting.
    /// </summary>
    public void SendAllianceRequest(string senderCountry, string targetCountry, string allianceName)
    {
        var target = GetCountryComponent(targetCountry);
        if (target is null) return;
        target.SignalTwo = 1;
        var request = new AllianceRequest
        {
            senderCountry = senderCountry,
            targetCountry = targetCountry,
            allianceName = allianceName,
            requestId = RequestIds.Next(),
        };
        target.allianceRequests.Add(request);
        // Raised after the proposal is in the list, so a handler can already find it there by its
        // id.
        target.OnAllianceRequestCreated?.Invoke(request.requestId, senderCountry, allianceName);
    }

    /// <summary>Founds an alliance of the two, or adds them to the sender's (else the target's) existing one.</summary>
    public void AcceptAllianceRequest(string requestId, string senderCountry, string targetCountry)
    {
        var sender = GetCountryComponent(senderCountry);
        var target = GetCountryComponent(targetCountry);
        if (sender is null || target is null) return;
        // Id and sender must both match, so an id paired with another sender's name changes
        // nothing.
        var request = target.allianceRequests.Find(r => r.requestId == requestId && r.senderCountry == senderCountry);
        if (request is null) return;
        // The sender's alliance wins when both have one; a new one is founded only when neither
        // does.
        var alliance = sender.CurrentAlliance ?? target.CurrentAlliance;
        if (alliance is not null)
        {
            // Only blanks are filled in: an alliance that already has a name or leader keeps it,
            // and the proposed name is dropped.
            if (string.IsNullOrEmpty(alliance.Name)) alliance.Name = request.allianceName;
            if (string.IsNullOrEmpty(alliance.LeaderCountry)) alliance.LeaderCountry = senderCountry;
        }
        else
        {
            alliance = new Alliance { Name = request.allianceName, LeaderCountry = senderCountry, Treasury = 0 };
        }
        // The sender is added first, so in a newly founded alliance it heads the member list.
        AddCountryToAlliance(sender, alliance);
        AddCountryToAlliance(target, alliance);
        // RemoveAll does nothing when there is no match, so clearing both lists is harmless when
        // only the target holds the proposal.
        sender.allianceRequests.RemoveAll(r => r.requestId == requestId);
        target.allianceRequests.RemoveAll(r => r.requestId == requestId);
        target.SignalTen = 1;
    }

    private static void AddCountryToAlliance(Countries countryComponent, Alliance alliance)
    {
        // A country already listed is left as it is, CurrentAlliance included, which keeps names
        // from appearing twice when an existing member takes part in a proposal.
        if (alliance.MemberCountries.Contains(countryComponent.Var_Name_ENG)) return;
        alliance.MemberCountries.Add(countryComponent.Var_Name_ENG);
        countryComponent.CurrentAlliance = alliance;
    }

    public void DeclineAllianceRequest(string requestId, string senderCountry, string targetCountry)
    {
        var target = GetCountryComponent(targetCountry);
        if (target is null) return;
        var index = target.allianceRequests.FindIndex(r => r.requestId == requestId && r.senderCountry == senderCountry);
        if (index >= 0) target.allianceRequests.RemoveAt(index);
    }

    /// <summary>
    /// Called on the country that made the proposal. It withdraws the first one found from this
    /// country on the target's list, so with two waiting, one call leaves the later one.
    /// </summary>
    public void CancelAllianceCreationRequest(string chosenCountry)
    {
        var target = GetCountryComponent(chosenCountry);
        if (target is null) return;
        var request = target.allianceRequests.Find(r => r.senderCountry == Var_Name_ENG);
        if (request is null) return;
        allianceRequests.Remove(request);
        target.allianceRequests.Remove(request);
    }

    /// <summary>
    /// Called on the inviting country. One invitation per sender and target can wait at a time;
    /// once it is answered or cancelled, another can be sent.
    /// </summary>
    public void SendAllianceInvitationRequest(string targetCountryName, string description)
    {
        var target = GetCountryComponent(targetCountryName);
        if (target is null) return;
        if (target.allianceInvitations.Exists(r => r.SenderCountry == Var_Name_ENG && r.TargetCountry == targetCountryName)) return;
        target.ReceiveAllianceInvitationRequest(new AllianceInvitationRequest(Var_Name_ENG, targetCountryName, description));
    }

    public void ReceiveAllianceInvitationRequest(AllianceInvitationRequest request)
    {
        // Guards by request id, unlike the sender's check by country names, so delivering the same
        // invitation twice stores it once.
        if (allianceInvitations.Exists(r => r.RequestId == request.RequestId)) return;
        allianceInvitations.Add(request);
    }

    /// <summary>
    /// Called on the invited country. The invitation stores the inviter's name, not its alliance,
    /// so the alliance joined is the one the inviter has at this moment. The invitation is used up
    /// even if JoinAlliance then changes nothing.
    /// </summary>
    public void AcceptAllianceInvitationRequest(string requestId)
    {
        var invitation = allianceInvitations.Find(r => r.RequestId == requestId);
        if (invitation is null) return;
        allianceInvitations.Remove(invitation);
        JoinAlliance(invitation.SenderCountry);
    }

    public void DeclineAllianceInvitationRequest(string requestId)
    {
        var invitation = allianceInvitations.Find(r => r.RequestId == requestId);
        if (invitation is null) return;
        var inviter = GetCountryComponent(invitation.SenderCountry);
        // The inviter is signalled only if it can still be found; the invitation is removed either
        // way.
        if (inviter is not null) inviter.SignalEleven = 1;
        allianceInvitations.Remove(invitation);
    }

    /// <summary>
    /// Called on the inviting country, but edits the invited country's list, removing the first
    /// invitation that came from here.
    /// </summary>
    public void CancelAllianceInvitationRequest(string chosenCountry)
    {
        var target = GetCountryComponent(chosenCountry);
        if (target is null) return;
        var index = target.allianceInvitations.FindIndex(r => r.SenderCountry == Var_Name_ENG);
        if (index >= 0) target.allianceInvitations.RemoveAt(index);
    }

    public void SendAllianceJoinRequest(string leaderCountry, string description)
    {
        var addressed = GetCountryComponent(leaderCountry);
        if (addressed is null) return;
        // Checked before the signal is set, so asking again while a request is waiting neither
        // signals nor stores anything.
        if (addressed.allianceJoinRequests.Exists(r => r.SenderCountry == Var_Name_ENG)) return;
        addressed.SignalEight = 1;
        addressed.ReceiveAllianceJoinRequest(new AllianceJoinRequest(Var_Name_ENG, leaderCountry, description));
    }

    public void ReceiveAllianceJoinRequest(AllianceJoinRequest request)
    {
        if (allianceJoinRequests.Exists(r => r.RequestId == request.RequestId)) return;
        allianceJoinRequests.Add(request);
    }

    public void AcceptAllianceJoinRequest(string requestId)
    {
        var request = allianceJoinRequests.Find(r => r.RequestId == requestId);
        if (request is null) return;
        allianceJoinRequests.Remove(request);
        // The roles swap here: JoinAlliance runs on the requester and is given this country's
        // name. The request is already gone, so it is dropped even if the requester cannot be
        // found.
        GetCountryComponent(request.SenderCountry)?.JoinAlliance(Var_Name_ENG);
    }

    /// <summary>
    /// Called on the country that was asked; the signal goes to the requester, if found.
    /// </summary>
    public void DeclineAllianceJoinRequest(string requestId)
    {
        var request = allianceJoinRequests.Find(r => r.RequestId == requestId);
        if (request is null) return;
        var requester = GetCountryComponent(request.SenderCountry);
        if (requester is not null) requester.SignalTwelve = 1;
        allianceJoinRequests.Remove(request);
    }

    /// <summary>
    /// Called on the requester, with the name of the country it asked.
    /// </summary>
    public void CancelAllianceJoinRequest(string chosenCountry)
    {
        var target = GetCountryComponent(chosenCountry);
        if (target is null) return;
        var request = target.allianceJoinRequests.Find(r => r.SenderCountry == Var_Name_ENG);
        if (request is null) return;
        allianceJoinRequests.Remove(request);
        target.allianceJoinRequests.Remove(request);
    }

    /// <summary>Joins the alliance of the named country, unless this country is already listed in its own alliance.</summary>
    private void JoinAlliance(string invitingCountryName)
    {
        var inviting = GetCountryComponent(invitingCountryName);
        // Covers both an unknown country and one that has no alliance to join.
        if (inviting?.CurrentAlliance is null) return;
        if (CurrentAlliance is not null && CurrentAlliance.MemberCountries.Contains(Var_Name_ENG)) return;
        // Takes the inviter's own Alliance object, so the name added next appears in the list the
        // other members see.
        CurrentAlliance = inviting.CurrentAlliance;
        CurrentAlliance.MemberCountries.Add(Var_Name_ENG);
    }

    public void AddMoneyToAlliance(long amount)
    {
        // Zero and negative amounts are ignored, so a deposit cannot act as a withdrawal.
        if (amount <= 0 || CurrentAlliance is null) return;
        CurrentAlliance.Treasury = Saturating.Add(CurrentAlliance.Treasury, amount);
    }

    /// <summary>
    /// Changes only the shared treasury; crediting the money to a country is left to the caller.
    /// </summary>
    public void WithdrawMoneyFromAlliance(long amount)
    {
        if (amount <= 0 || CurrentAlliance is null) return;
        CurrentAlliance.Treasury = Saturating.Subtract(CurrentAlliance.Treasury, amount);
    }
}
