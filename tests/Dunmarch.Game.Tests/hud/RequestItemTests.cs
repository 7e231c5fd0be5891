/*
 * Follows diplomatic requests from the sending country through the receiver's model to the items
 * in the player's inbox, and the answers back again. Inbox wires templates and containers for five
 * kinds of request and subscribes the controller to Ukraine; SendAllKinds sends one of each. An
 * item appears either at once, through the subscription, or when PollRequests finds a request in
 * the model that has none yet. Tests then call Accept or Decline on the items and compare the
 * model with what is left in the containers.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Hud;

public sealed class RequestItemTests
{
    private static DiplomacyWorld Inbox()
    {
        var w = new DiplomacyWorld();
        var p = w.Player;
        p.tradeRequestPrefab = w.Template<TradeRequestUI>("TradeItem");
        p.allianceRequestUIPrefab = w.Template<AllianceRequestUI>("FoundingItem");
        p.invitationPrefab = w.Template<AllianceInvitationUI>("InvitationItem");
        p.peaceRequestPrefab = w.Template<PeaceRequestUI>("PeaceItem");
        p.joinRequestPrefab = w.Template<AllianceJoinRequestUI>("JoinItem");
        p.requestContainer = w.Container("requestContainer");
        p.uiContainer = w.Container("uiContainer");
        p.invitationContainer = w.Container("invitationContainer");
        p.peaceRequestContainer = w.Container("peaceRequestContainer");
        p.joinRequestContainer = w.Container("joinRequestContainer");
        // Comes after the templates and containers are set, because from here on a request sent to
        // Ukraine can create its item immediately.
        p.UpdateCountrySubscription("Ukraine");
        return w;
    }

    /// <summary>
    /// Looks at live children only, so an item that was answered and destroyed is not counted even
    /// if its container still lists it.
    /// </summary>
    private static List<RequestItemUI> Items(SceneObject? container) =>
        container!.Children.Where(Alive.Is).Select(c => c.GetComponent<RequestItemUI>()!).ToList();

    /// <summary>One request of every kind, addressed to Ukraine.</summary>
    private static void SendAllKinds(DiplomacyWorld w)
    {
        w["Poland"].SendTradeRequest("Poland", "Ukraine", "x");
        w["Poland"].SendAllianceRequest("Poland", "Ukraine", "Nord");
        // Order matters among these steps: Belarus gets its alliance before it invites Ukraine,
        // and Ukraine gets one before Moldova asks to join it.
        w.Ally("East", "Belarus", "Russia");
        w["Belarus"].SendAllianceInvitationRequest("Ukraine", "x");
        w["Russia"].SendPeaceRequest("Ukraine", "x");
        w.Ally("Pact", "Ukraine");
        w["Moldova"].SendAllianceJoinRequest("Ukraine", "x");
        // Picks up whatever the subscription has not already shown; requests that have an item are
        // not given a second one.
        w.Player.PollRequests();
    }

    [Fact]
    public void Every_kind_gets_one_item_named_by_its_id_with_its_text_once()
    {
        var w = Inbox();
        SendAllKinds(w);
        var p = w.Player;
        Assert.Equal(TranslateAll.TradeOfferLabel + " ~Poland", Items(p.requestContainer).Single().Description);
        Assert.Equal(TranslateAll.CreateAllianceProposalLabel + " Nord", Items(p.uiContainer).Single().Description);
        Assert.Equal("~Belarus " + TranslateAll.AllianceInviteLabel, Items(p.invitationContainer).Single().Description);
        Assert.Equal("~Russia " + TranslateAll.PeaceOfferLabel, Items(p.peaceRequestContainer).Single().Description);
        // The join item shows the sender's plain key, Moldova, whereas the trade, invitation and
        // peace items show the sender's name with the ~ in front.
        Assert.Equal("Moldova " + TranslateAll.WantsToJoinAllianceLabel, Items(p.joinRequestContainer).Single().Description);
        // The item's object is named after the request's id, which ties it to one request even
        // when several share a container.
        Assert.Equal(w["Ukraine"].tradeRequests[0].requestId, Items(p.requestContainer)[0].SceneObject.Name);
        // Polling again with nothing new must leave the count at five, one for each kind.
        p.PollRequests();
        Assert.Equal(5, p.PendingRequestItems);
    }

    [Fact]
    public void Answers_change_the_model_and_remove_the_item()
    {
        var w = Inbox();
        SendAllKinds(w);
        var p = w.Player;
        Items(p.requestContainer)[0].Accept();
        Assert.True(w["Ukraine"].tradeDeals["Poland"].IsActive);
        // Checked right after the first accept, before other answers could add sounds of their
        // own.
        Assert.Single(w.Sounds);
        Items(p.uiContainer)[0].Decline();
        Assert.Empty(w["Ukraine"].allianceRequests);
        Items(p.peaceRequestContainer)[0].Accept();
        Assert.Empty(w["Ukraine"].peaceRequests);
        Items(p.joinRequestContainer)[0].Accept();
        Assert.Contains("Moldova", w["Ukraine"].CurrentAlliance!.MemberCountries);
        Items(p.invitationContainer)[0].Decline();
        // Declining an invitation is signalled on the sender's side, in Belarus, and not only in
        // Ukraine's model.
        Assert.Equal(1, w["Belarus"].SignalEleven);
        Assert.Equal(0, p.PendingRequestItems);
    }

    [Fact]
    public void Two_senders_give_two_items_and_a_cancelled_request_leaves_its_item_doing_nothing()
    {
        var w = Inbox();
        w["Poland"].SendTradeRequest("Poland", "Ukraine", "x");
        w["Belarus"].SendTradeRequest("Belarus", "Ukraine", "x");
        // No poll has run, so both items come from the subscription. The list follows sending
        // order, so items[0] is Poland's.
        var items = Items(w.Player.requestContainer);
        Assert.Equal(2, items.Count);
        w["Poland"].CancelTradeRequest("Ukraine");
        // The request has already left the model, so accepting its item must not activate the
        // deal. Afterwards only Belarus's item remains.
        items[0].Accept();
        Assert.False(w["Ukraine"].tradeDeals["Poland"].IsActive);
        Assert.Single(Items(w.Player.requestContainer));
    }

    [Fact]
    public void A_request_the_accept_leaves_in_the_model_gets_a_new_item_next_poll()
    {
        var w = Inbox();
        w["Poland"].SendTradeRequest("Poland", "Ukraine", "x");
        // Without the receiver's deal record the accept changes nothing.
        w["Ukraine"].tradeDeals.Remove("Poland");
        Items(w.Player.requestContainer)[0].Accept();
        // The item goes away even though its accept had no effect, while the request stays in
        // Ukraine's list; that is why the next poll builds a fresh item.
        Assert.Empty(Items(w.Player.requestContainer));
        w.Player.PollRequests();
        Assert.Single(Items(w.Player.requestContainer));
    }

    [Fact]
    public void After_a_country_switch_old_items_answer_nothing_and_the_subscriptions_move()
    {
        var w = Inbox();
        SendAllKinds(w);
        var p = w.Player;
        // Gathered before the switch, since afterwards the containers no longer hold these items.
        var old = new[] { p.requestContainer, p.uiContainer, p.invitationContainer, p.peaceRequestContainer, p.joinRequestContainer }
            .SelectMany(Items).ToList();
        // The field is written directly and the subscription moved by hand right after; together
        // they make up the country switch the old items must notice.
        p._playerCountry = "Poland";
        p.UpdateCountrySubscription("Poland");
        foreach (var item in old) item.Accept();
        var ukraine = w["Ukraine"];
        // Each request is still in Ukraine's model, so none of the five stale accepts was carried
        // out.
        Assert.Equal((1, 1, 1, 1, 1), (ukraine.tradeRequests.Count, ukraine.allianceRequests.Count, ukraine.allianceInvitations.Count,
            ukraine.peaceRequests.Count, ukraine.allianceJoinRequests.Count));
        Assert.Equal(0, p.PendingRequestItems);
        // Requests to the new country appear at once; the old one's events no longer reach the controller.
        w["Belarus"].SendTradeRequest("Belarus", "Poland", "x");
        // Sent to the former country: had its events still arrived, the container would hold two
        // items instead of one.
        w["Belarus"].SendTradeRequest("Belarus", "Ukraine", "x");
        Assert.Single(Items(p.requestContainer));
    }

    [Fact]
    public void A_sender_that_no_longer_exists_gets_no_item()
    {
        var w = Inbox();
        // Put straight into the model, since no Atlantis exists to send it. Only the poll can find
        // it, and it must skip the unknown sender without throwing.
        w["Ukraine"].peaceRequests.Add(new PeaceRequest("Atlantis", "Ukraine", "x"));
        w.Player.PollRequests();
        Assert.Equal(0, w.Player.PendingRequestItems);
    }
}
