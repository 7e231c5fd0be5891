/*
 * Condenses two countries into plain numbers and flags, so that CountryPanelRules can decide the
 * buttons without touching the model. Read gathers them in one pass, using small scans over the
 * deal and request lists. An outgoing request is looked up on the receiving country, by the
 * sender's key.
 */
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// What the country panel's button rules read about the player's country and the chosen one, taken
/// from the model once per frame.
/// </summary>
public readonly record struct CountryPanelFacts(
    int Relationship,
    bool SameAlliance,
    bool HasDeal,
    bool HasTradeRequest,
    bool PlayerInAlliance,
    bool ChosenInAlliance,
    bool IsLeader,
    bool HasAllianceRequest,
    bool HasInvitation,
    bool HasJoinRequest,
    bool OwnCountry,
    bool HasPeaceRequest,
    bool CanPayPeace)
{
    /// <summary>Reads the facts; lookup resolves a country key (the chosen alliance's leader).</summary>
    public static CountryPanelFacts Read(Countries player, Countries chosen, Func<string?, Countries?> lookup)
    {
        var key = player.Var_Name_ENG;
        var chosenKey = chosen.Var_Name_ENG;
        var playerAlliance = player.CurrentAlliance;
        var chosenAlliance = chosen.CurrentAlliance;
        // Requests to join are searched on the chosen alliance's leader, not on the chosen
        // country. Without an alliance, or when the leader's key resolves to nothing,
        // HasJoinRequest is false.
        var chosenLeader = chosenAlliance is null ? null : lookup(chosenAlliance.LeaderCountry);
        return new CountryPanelFacts(
            Relationship: player.GetRelationship(chosenKey),
            SameAlliance: playerAlliance is not null && chosenAlliance is not null
                && string.Equals(playerAlliance.LeaderCountry, chosenAlliance.LeaderCountry, StringComparison.Ordinal),
            HasDeal: HasActiveDealWith(player, chosenKey),
            HasTradeRequest: HasTradeRequestFrom(chosen, key),
            PlayerInAlliance: playerAlliance is not null,
            ChosenInAlliance: chosenAlliance is not null,
            IsLeader: playerAlliance is not null && playerAlliance.LeaderCountry == key,
            HasAllianceRequest: HasFoundingRequestFrom(chosen, key),
            HasInvitation: HasInvitationFrom(chosen, key),
            HasJoinRequest: chosenLeader is not null && HasJoinRequestFrom(chosenLeader, key),
            OwnCountry: ReferenceEquals(player, chosen),
            HasPeaceRequest: HasPeaceRequestFrom(chosen, key),
            CanPayPeace: player.PolitVolya >= Countries.PeaceRequestCost);
    }

    private static bool HasActiveDealWith(Countries player, string partner)
    {
        // An inactive deal with the same partner is passed over and the scan goes on, since a
        // later entry may be active.
        foreach (var (_, deal) in player.tradeDeals)
            if (deal.PartnerCountry == partner && deal.IsActive) return true;
        return false;
    }

    private static bool HasTradeRequestFrom(Countries holder, string sender)
    {
        foreach (var r in holder.tradeRequests) if (r.senderCountry == sender) return true;
        return false;
    }

    public static bool HasFoundingRequestFrom(Countries holder, string sender)
    {
        foreach (var r in holder.allianceRequests) if (r.senderCountry == sender) return true;
        return false;
    }

    private static bool HasInvitationFrom(Countries holder, string sender)
    {
        foreach (var r in holder.allianceInvitations) if (r.SenderCountry == sender) return true;
        return false;
    }

    private static bool HasJoinRequestFrom(Countries holder, string sender)
    {
        foreach (var r in holder.allianceJoinRequests) if (r.SenderCountry == sender) return true;
        return false;
    }

    private static bool HasPeaceRequestFrom(Countries holder, string sender)
    {
        foreach (var r in holder.peaceRequests) if (r.SenderCountry == sender) return true;
        return false;
    }
}
