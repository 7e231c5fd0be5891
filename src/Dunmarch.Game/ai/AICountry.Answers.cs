using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

// Daily answers to the requests other countries sent. Each walk goes over a copy of its list,
// since the answer operations change the list; requests that arrive meanwhile wait for tomorrow.
public sealed partial class AICountry
{
    /// <summary>
    /// Friends' offers are accepted, foes' declined, anyone else's left pending. Neutral senders'
    /// offers stay in the list for good, so the walk reads the list itself up to the first offer it
    /// answers (nothing has changed it until then) and copies it from that offer on, into a
    /// kept list rather than a new array each day (the answers raise no event that could come back here).
    /// </summary>
    public void CheckAndProcessTradeRequests()
    {
        var c = Country!;
        var pending = c.tradeRequests;
        for (var i = 0; i < pending.Count; i++)
        {
            if (!IsFriend(pending[i].senderCountry) && !IsFoe(pending[i].senderCountry)) continue;
            _tradeRequestsToAnswer.Clear();
            for (var j = i; j < pending.Count; j++) _tradeRequestsToAnswer.Add(pending[j]);
            foreach (var request in _tradeRequestsToAnswer)
            {
                if (IsFriend(request.senderCountry)) c.AcceptTradeDeal(request.senderCountry);
                else if (IsFoe(request.senderCountry)) c.DeclineTradeDeal(request.senderCountry);
            }
            _tradeRequestsToAnswer.Clear();
            return;
        }
    }

    private readonly List<TradeRequest> _tradeRequestsToAnswer = new();

    /// <summary>A coin flip per sender, remembered for the rest of the game.</summary>
    public void ProcessPeaceRequests()
    {
        var c = Country!;
        var random = NewSource();
        foreach (var request in c.peaceRequests.ToArray())
        {
            if (request.TargetCountry != c.Var_Name_ENG) continue;
            if (!peaceRequestDecisions.TryGetValue(request.SenderCountry, out var accept))
            {
                accept = random.Value() <= 0.5f;
                peaceRequestDecisions[request.SenderCountry] = accept;
            }
            if (accept) c.AcceptPeaceRequest(request.RequestId);
            else c.DeclinePeaceRequest(request.RequestId);
            c.peaceRequests.Remove(request);
        }
    }

    /// <summary>Only a friend with an active trade deal is accepted; the list is emptied afterwards.</summary>
    public void ProcessAllianceRequests()
    {
        var c = Country!;
        foreach (var request in c.allianceRequests.ToArray())
        {
            var sender = request.senderCountry ?? "";
            if (HasActiveTradeDealWith(sender) && IsFriend(sender))
                c.AcceptAllianceRequest(request.requestId ?? "", sender, request.targetCountry ?? "");
            else
                c.DeclineAllianceRequest(request.requestId ?? "", sender, request.targetCountry ?? "");
        }
        c.allianceRequests.Clear();
    }

    public void ProcessAllianceJoinRequests()
    {
        var c = Country!;
        foreach (var request in c.allianceJoinRequests.ToArray())
        {
            if (request.TargetCountry != c.Var_Name_ENG) continue;
            if (AllianceDecisionFor(request.SenderCountry)) c.AcceptAllianceJoinRequest(request.RequestId);
            else c.DeclineAllianceJoinRequest(request.RequestId);
            c.allianceJoinRequests.Remove(request);
        }
    }

    /// <summary>Invitations wait while the country is in an alliance.</summary>
    public void ProcessAllianceInvitationRequests()
    {
        var c = Country!;
        if (c.CurrentAlliance is not null) return;
        foreach (var request in c.allianceInvitations.ToArray())
        {
            if (request.TargetCountry != c.Var_Name_ENG) continue;
            if (AllianceDecisionFor(request.SenderCountry)) c.AcceptAllianceInvitationRequest(request.RequestId);
            else c.DeclineAllianceInvitationRequest(request.RequestId);
            c.allianceInvitations.Remove(request);
        }
    }

    /// <summary>Join requests and invitations share one remembered answer per sender: yes to a friend.</summary>
    private bool AllianceDecisionFor(string sender)
    {
        if (!allianceJoinRequestDecisions.TryGetValue(sender, out var accept))
        {
            accept = IsFriend(sender);
            allianceJoinRequestDecisions[sender] = accept;
        }
        return accept;
    }

    private bool HasActiveTradeDealWith(string partner)
    {
        foreach (var deal in Country!.activeTradeDeals)
            if (deal.PartnerCountry == partner && deal.IsActive) return true;
        return false;
    }
}
