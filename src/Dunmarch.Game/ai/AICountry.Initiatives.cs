using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Ai;

// The initiatives the daily step runs when their day comes: war declaration, trade request,
// war preparation, peace requests and colonisation.
public sealed partial class AICountry
{
    private readonly List<string> _candidates = new();

    public void OnRandomActionDaysTimeChanged(TimeGame time)
    {
        if (Country!.PlayerOrNot == 0) DeclareWarOnHostileNeighboringCountry();
    }

    /// <summary>Declares war on a random neighbour standing below −150 (a neighbour at war may be picked again).</summary>
    public void DeclareWarOnHostileNeighboringCountry()
    {
        var c = Country!;
        FillNeighboringCountries();
        _candidates.Clear();
        foreach (var name in _neighbourNames)
            if (c.GetRelationship(name) < -150) _candidates.Add(name);
        if (_candidates.Count > 0) c.DeclareWar(_candidates[globalRandom.Range(0, _candidates.Count - 1)]);
    }

    public void OnTradeDaysTimeChanged(TimeGame time)
    {
        if (Country!.PlayerOrNot == 0) SendTradeRequestEveryRandomDays();
    }

    /// <summary>Offers trade to a random friend that has no pending offer or deal with this country yet.</summary>
    public void SendTradeRequestEveryRandomDays()
    {
        var c = Country!;
        var own = c.Var_Name_ENG;
        var random = NewSource();
        Countries? partner = null;
        for (var attempt = 0; attempt < FriendlyCountries.Count; attempt++)
        {
            var pick = FriendlyCountries[random.Range(0, FriendlyCountries.Count - 1)];
            if (!Alive.Is(pick) || HasPendingOffer(pick, own) || pick.tradeDeals.ContainsKey(own)) continue;
            partner = pick;
            break;
        }
        if (partner is not null) c.SendTradeRequest(own, partner.Var_Name_ENG, "");
    }

    private static bool HasPendingOffer(Countries target, string sender)
    {
        foreach (var request in target.tradeRequests)
            if (request.senderCountry == sender && request.targetCountry == target.Var_Name_ENG) return true;
        return false;
    }

    /// <summary>Prepares war against a random foe among the neighbours (weighted by the sectors it holds).</summary>
    public void OnWarDaysTimeChanged(TimeGame time)
    {
        var c = Country!;
        if (c.PlayerOrNot != 0 || c.PolitVolya <= 50f) return;
        FillNeighboringCountries();
        _candidates.Clear();
        foreach (var name in _neighbourNames)
            if (FindCountry(name) is not null && IsFoe(name) && c.GetRelationship(name) != -200) _candidates.Add(name);
        if (_candidates.Count > 0) c.StartWarPreparation(_candidates[NewSource().Range(0, _candidates.Count - 1)]);
    }

    /// <summary>Offers peace to every friendly neighbour below −200, once per sector it holds; leaders and loners only.</summary>
    public void OnPeaceDaysTimeChanged(TimeGame time)
    {
        var c = Country!;
        if (c.PlayerOrNot != 0) return;
        if (c.CurrentAlliance is not null && c.CurrentAlliance.LeaderCountry != c.Var_Name_ENG) return;
        FillNeighboringCountries();
        _candidates.Clear();
        foreach (var name in _neighbourNames)
            if (c.GetRelationship(name) < -200 && FindCountry(name) is not null && IsFriend(name)) _candidates.Add(name);
        foreach (var name in _candidates) c.SendPeaceRequest(name, "");
    }

    /// <summary>A great country with sea access takes one free sea (or, one day in ten, one free ocean sector).</summary>
    public void ColonizeRegions()
    {
        var c = Country!;
        if (c.greatness_factor <= 2f || c.r_seas != 1) return;
        if (Runtime.Random.Value() < 0.9f) ColonizeSeas();
        else if (c.r_oceans == 1) ColonizeOceans();
    }

    public void ColonizeSeas() => ColonizeFirstFree<Sea>(Country!.BorderSeas);

    public void ColonizeOceans() => ColonizeFirstFree<Ocean>(Country!.BorderOceans);

    private void ColonizeFirstFree<T>(List<SceneObject> sectors) where T : SectorState
    {
        foreach (var sector in sectors)
        {
            var state = Alive.Is(sector) ? sector.GetComponent<T>() : null;
            if (state is null || state.Control != "") continue;
            state.Colonize(Country!.Var_Name_ENG);
            return;
        }
    }
}
