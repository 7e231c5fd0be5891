using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

// Alliance initiatives: gifts to the treasury, proposals, join requests and invitations.
public sealed partial class AICountry
{
    /// <summary>On about one day in eleven, gives 5 % of the country's money to its alliance.</summary>
    public void TrySendMoneyToAlliance()
    {
        var c = Country!;
        if (NewSource().Range(1, 11) != 1 || c.Money < 1 || c.CurrentAlliance is null) return;
        var amount = (long)(c.Money * 0.05f);
        c.Money -= amount;
        c.CurrentAlliance.Treasury = Saturating.Add(c.CurrentAlliance.Treasury, amount);
    }

    /// <summary>Proposes a new alliance, under one of the fixed names, to a trading friendly neighbour.</summary>
    public void SendRandomAllianceRequest()
    {
        var candidates = GetFriendlyNeighboringCountriesWithActiveTradeDeals();
        if (candidates.Count == 0) return;
        var random = NewSource();
        var pick = candidates[random.Range(0, candidates.Count - 1)];
        var partner = Country!.GetCountryComponent(pick);
        if (partner is null || partner.CurrentAlliance is not null) return;
        var name = AllianceNames.All[random.Range(0, AllianceNames.All.Length - 1)];
        Country.SendAllianceRequest(Country.Var_Name_ENG, pick, name);
    }

    /// <summary>Neighbours (one entry per bordering sector) that are friends and trade actively with this country.</summary>
    public List<string> GetFriendlyNeighboringCountriesWithActiveTradeDeals()
    {
        FillNeighboringCountries();
        var result = new List<string>();
        foreach (var name in _neighbourNames)
            if (FindCountry(name) is not null && IsFriend(name) && HasActiveTradeDealWith(name)) result.Add(name);
        return result;
    }

    /// <summary>Asks a friend at 150 that belongs to an alliance to be let in; two picks at most.</summary>
    public void SendRandomAllianceJoinRequest()
    {
        var c = Country!;
        if (c.CurrentAlliance is not null || FriendlyCountries.Count == 0) return;
        var random = NewSource();
        var friend = FriendlyCountries[random.Range(0, FriendlyCountries.Count - 1)];
        if (!IsJoinable(friend)) friend = FriendlyCountries[random.Range(0, FriendlyCountries.Count - 1)];
        if (IsJoinable(friend)) c.SendAllianceJoinRequest(friend.Var_Name_ENG, "");
    }

    private bool IsJoinable(Countries friend) =>
        Alive.Is(friend) && friend.CurrentAlliance is not null && Country!.GetRelationship(friend.Var_Name_ENG) == 150;

    /// <summary>An alliance leader invites a random friend that has no alliance.</summary>
    public void SendRandomAllianceInvitationRequest()
    {
        var c = Country!;
        if (c.CurrentAlliance is null || c.CurrentAlliance.LeaderCountry != c.Var_Name_ENG) return;
        _candidates.Clear();
        foreach (var friend in FriendlyCountries)
            if (Alive.Is(friend) && friend.CurrentAlliance is null) _candidates.Add(friend.Var_Name_ENG);
        if (_candidates.Count == 0) return;
        c.SendAllianceInvitationRequest(_candidates[NewSource().Range(0, _candidates.Count - 1)], "");
    }
}
