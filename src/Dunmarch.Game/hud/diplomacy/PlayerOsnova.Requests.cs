/*
 * Turns the pending requests of the player's country into pop-up items and carries each click back
 * to that country. Trade and founding requests arrive by events, which UpdateCountrySubscription
 * moves between countries, and again through PollRequests; invitations, peace offers and join
 * requests come from the poll alone. Each path resolves the sender, clones the template of its
 * kind and gives the clone its accept and decline handlers. The request id used as the item's name
 * is the only record that a request is already shown. Bind has to run first, since no item is made
 * without a template and a container.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// Incoming requests: one pop-up item per request addressed to the player's country, named by the
/// request's id under the container of its kind. Each item answers only for the country it was
/// addressed to; after a country switch its answer changes nothing and just removes it.
/// </summary>
public sealed partial class PlayerOsnova
{
    /// <summary>
    /// Null until Bind runs; MakeItem then makes nothing.
    /// </summary>
    public SceneObject? tradeRequestPrefab, allianceRequestUIPrefab, invitationPrefab, peaceRequestPrefab, joinRequestPrefab;
    /// <summary>
    /// One container per kind, so a request id has to be unique only among requests of the same
    /// kind.
    /// </summary>
    public SceneObject? requestContainer, uiContainer, invitationContainer, peaceRequestContainer, joinRequestContainer;

    /// <summary>
    /// Takes the requests panel's widgets once: its shell (closing hides it; the owner fades the group, so
    /// the shell gates the input), the containers and the item templates, and the keyed title.
    /// </summary>
    public TransparencyGroup Bind(RequestsPanelParts parts)
    {
        diplomaticPanDragPanel = DragPanel.Attach(parts.Panel, DisableDiplomaticPan, gateInput: true);
        (requestContainer, uiContainer, invitationContainer, peaceRequestContainer, joinRequestContainer) =
            (parts.Requests, parts.Ui, parts.Invitations, parts.PeaceRequests, parts.JoinRequests);
        (tradeRequestPrefab, allianceRequestUIPrefab, invitationPrefab, peaceRequestPrefab, joinRequestPrefab) =
            (parts.TradeTemplate, parts.AllianceRequestTemplate, parts.InvitationTemplate, parts.PeaceTemplate, parts.JoinTemplate);
        KeyedLabel.BindNamed(parts.Panel.Title.SceneObject);
        return parts.Panel.Group;
    }

    /// <summary>
    /// The country name at the last subscription change, kept to notice the next one.
    /// </summary>
    public string? previousCountry;
    /// <summary>
    /// The object that received the handlers, kept so that they are taken off that same object
    /// instead of one looked up again by name.
    /// </summary>
    public Countries? previousCountryComponent;

    /// <summary>Raised after an item was made or removed, for the top-bar count and the list's layout.</summary>
    public event Action? RequestItemsChanged;

    /// <summary>
    /// Moves the trade and founding handlers from the former country to the current one, so that
    /// only the current country's events make items. Items already on screen stay.
    /// </summary>
    public void UpdateCountrySubscription(string? playerCountry)
    {
        // Without this return a repeated call with the same name would do the whole exchange
        // again.
        if (playerCountry == previousCountry) return;
        if (previousCountryComponent is not null)
        {
            // Delegates made from the same method and object compare equal, so this removes the
            // handler added below in an earlier call.
            previousCountryComponent.OnTradeRequestCreated -= DisplayTradeRequest;
            previousCountryComponent.OnAllianceRequestCreated -= DisplayAllianceRequest;
        }
        previousCountry = playerCountry;
        previousCountryComponent = GetCountryComponent(playerCountry);
        // A null name or an unknown country leaves nothing subscribed.
        if (previousCountryComponent is null) return;
        previousCountryComponent.OnTradeRequestCreated += DisplayTradeRequest;
        previousCountryComponent.OnAllianceRequestCreated += DisplayAllianceRequest;
    }

    /// <summary>The five polls, in their fixed order.</summary>
    public void PollRequests()
    {
        // Without a player country nothing is polled, and items already made are left alone.
        var player = GetPlayerCountryComponent();
        if (player is null) return;
        CheckAndDisplayAllianceInvitations(player);
        CheckAndDisplayTradeRequests(player);
        CheckAndDisplayAllianceRequests(player);
        CheckAndDisplayPeaceRequests(player);
        CheckAndDisplayAllianceJoinRequests(player);
    }

    private void CheckAndDisplayAllianceInvitations(Countries player)
    {
        for (var i = 0; i < player.allianceInvitations.Count; i++)
        {
            var r = player.allianceInvitations[i];
            // DisplayAllianceInvitation does not look for an existing item, so this check keeps a
            // repeated poll from adding a second copy.
            if (FindInvitationPrefabById(r.RequestId) is null) DisplayAllianceInvitation(r);
        }
    }

    private void CheckAndDisplayTradeRequests(Countries player)
    {
        for (var i = 0; i < player.tradeRequests.Count; i++)
        {
            var r = player.tradeRequests[i];
            // Needs no check here: DisplayTradeRequest does it itself, because the country's event
            // calls it directly too.
            DisplayTradeRequest(r.requestId, r.senderCountry, r.description);
        }
    }

    private void CheckAndDisplayAllianceRequests(Countries player)
    {
        for (var i = 0; i < player.allianceRequests.Count; i++)
        {
            var r = player.allianceRequests[i];
            // A request without an id is skipped, since its item could be neither named nor found
            // again.
            if (r.requestId is not null) DisplayAllianceRequest(r.requestId, r.senderCountry ?? "", r.allianceName ?? "");
        }
    }

    private void CheckAndDisplayPeaceRequests(Countries player)
    {
        for (var i = 0; i < player.peaceRequests.Count; i++)
        {
            var r = player.peaceRequests[i];
            // As with invitations, the duplicate check belongs to the caller.
            if (FindPeaceRequestPrefabById(r.RequestId) is null) DisplayPeaceRequest(r);
        }
    }

    private void CheckAndDisplayAllianceJoinRequests(Countries player)
    {
        for (var i = 0; i < player.allianceJoinRequests.Count; i++)
        {
            var r = player.allianceJoinRequests[i];
            if (FindJoinRequestPrefabById(r.RequestId) is null) DisplayAllianceJoinRequest(r);
        }
    }

    /// <summary>
    /// These lookups also give null while the container is unbound, which callers read as not shown
    /// yet.
    /// </summary>
    public SceneObject? FindTradeRequestPrefabById(string requestId) => requestContainer?.FindChild(requestId);
    public SceneObject? FindAllianceRequestPrefabById(string requestId) => uiContainer?.FindChild(requestId);
    public SceneObject? FindInvitationPrefabById(string requestId) => invitationContainer?.FindChild(requestId);
    public SceneObject? FindPeaceRequestPrefabById(string requestId) => peaceRequestContainer?.FindChild(requestId);
    public SceneObject? FindJoinRequestPrefabById(string requestId) => joinRequestContainer?.FindChild(requestId);

    public void DisplayTradeRequest(string requestId, string senderCountry, string description)
    {
        var sender = GetCountryComponent(senderCountry);
        // A sender that is unknown or has no flag yet gives no item now; as nothing is named, the
        // next poll tries again.
        if (sender?.Flag is null || GetPlayerCountryComponent() is null || FindTradeRequestPrefabById(requestId) is not null) return;
        MakeTradeItem(requestId, sender);
    }

    /// <summary>Kept apart from the checks, so that a poll finding the item already made allocates nothing.</summary>
    private void MakeTradeItem(string requestId, Countries sender)
    {
        // Copied to a local so that the handlers keep the country of this moment. Reading the
        // field at the click would compare it with itself, and an old item would answer for the
        // new country.
        var addressed = _playerCountry;
        var item = MakeItem(tradeRequestPrefab, requestContainer);
        var ui = item?.GetComponent<TradeRequestUI>();
        if (item is null) return;
        if (ui is null)
        {
            // Named anyway, so that a template without its component is not made again every frame.
            item.Name = requestId;
            return;
        }
        ui.Setup(sender.Flag, sender.Var_Name_ENG, TranslateAll.TradeOfferLabel + " " + sender.Name,
            () => AnswerTrade(addressed, requestId, item, accept: true),
            () => AnswerTrade(addressed, requestId, item, accept: false));
        // From here on FindTradeRequestPrefabById finds the item, and later polls pass over the
        // request.
        item.Name = requestId;
        RequestItemsChanged?.Invoke();
    }

    public void DisplayAllianceRequest(string requestId, string senderCountry, string allianceName)
    {
        var sender = GetCountryComponent(senderCountry);
        // Serves both the event and the poll, so a request that came by event is not shown again
        // when polled.
        if (sender?.Flag is null || FindAllianceRequestPrefabById(requestId) is not null) return;
        MakeFoundingItem(requestId, sender, allianceName);
    }

    /// <summary>
    /// The handlers capture the parameters, which allocates on entry; as a separate method this
    /// costs nothing when the item already exists.
    /// </summary>
    private void MakeFoundingItem(string requestId, Countries sender, string allianceName)
    {
        var addressed = _playerCountry;
        var item = MakeItem(allianceRequestUIPrefab, uiContainer);
        if (item is null) return;
        var ui = item.GetComponent<AllianceRequestUI>();
        if (ui is null)
        {
            Runtime.Destroy(item);
            return;
        }
        ui.Setup(sender.Flag, allianceName, TranslateAll.CreateAllianceProposalLabel + " " + allianceName,
            () => AnswerFounding(addressed, requestId, item, accept: true),
            () => AnswerFounding(addressed, requestId, item, accept: false));
        item.Name = requestId;
        ui.OnDestroyAction += ui.RemoveAddedHandlers;
        RequestItemsChanged?.Invoke();
    }

    /// <summary>
    /// The caller must have checked that the request has no item yet. Unlike trade and founding
    /// items, this one is made even when the sender has no flag.
    /// </summary>
    public void DisplayAllianceInvitation(AllianceInvitationRequest request)
    {
        var sender = GetCountryComponent(request.SenderCountry);
        if (sender is null) return;
        var addressed = _playerCountry;
        // Named before the component is looked up, so a template without it still counts as shown
        // and is not cloned on every poll.
        var item = MakeNamedItem(invitationPrefab, invitationContainer, request.RequestId);
        var ui = item?.GetComponent<AllianceInvitationUI>();
        if (ui is null) return;
        // A non-null ui implies a non-null item, which is what item! in the handlers relies on.
        ui.Setup(sender.Flag, sender.Name + " " + TranslateAll.AllianceInviteLabel,
            () => Answer(addressed, item!, p => p.AcceptAllianceInvitationRequest(request.RequestId)),
            () => Answer(addressed, item!, p => p.DeclineAllianceInvitationRequest(request.RequestId)));
        RequestItemsChanged?.Invoke();
    }

    /// <summary>
    /// Follows the same steps as an invitation, including the caller's duplicate check.
    /// </summary>
    public void DisplayPeaceRequest(PeaceRequest request)
    {
        var sender = GetCountryComponent(request.SenderCountry);
        if (sender is null) return;
        var addressed = _playerCountry;
        var item = MakeNamedItem(peaceRequestPrefab, peaceRequestContainer, request.RequestId);
        var ui = item?.GetComponent<PeaceRequestUI>();
        if (ui is null) return;
        ui.Setup(sender.Flag, sender.Name + " " + TranslateAll.PeaceOfferLabel,
            () => Answer(addressed, item!, p => p.AcceptPeaceRequest(request.RequestId)),
            () => Answer(addressed, item!, p => p.DeclinePeaceRequest(request.RequestId)));
        RequestItemsChanged?.Invoke();
    }

    public void DisplayAllianceJoinRequest(AllianceJoinRequest request)
    {
        var sender = GetCountryComponent(request.SenderCountry);
        if (sender is null) return;
        var addressed = _playerCountry;
        var item = MakeNamedItem(joinRequestPrefab, joinRequestContainer, request.RequestId);
        var ui = item?.GetComponent<AllianceJoinRequestUI>();
        if (ui is null) return;
        // The text uses the sender's Var_Name_ENG, where invitations and peace offers use Name.
        ui.Setup(sender.Flag, sender.Var_Name_ENG + " " + TranslateAll.WantsToJoinAllianceLabel,
            () => Answer(addressed, item!, p => p.AcceptAllianceJoinRequest(request.RequestId)),
            () => Answer(addressed, item!, p => p.DeclineAllianceJoinRequest(request.RequestId)));
        RequestItemsChanged?.Invoke();
    }

    private SceneObject? MakeItem(SceneObject? template, SceneObject? container)
    {
        if (template is null || container is null) return null;
        var item = Runtime.Instantiate(template, container);
        // Switched on explicitly, so the item does not depend on the template's own active state.
        item.SetActive(true);
        return item;
    }

    private SceneObject? MakeNamedItem(SceneObject? template, SceneObject? container, string requestId)
    {
        var item = MakeItem(template, container);
        if (item is not null) item.Name = requestId;
        return item;
    }

    /// <summary>The player's country, when it is still the one the item was addressed to.</summary>
    private Countries? AddressedPlayer(string? addressed) =>
        addressed is not null && addressed == _playerCountry ? GetPlayerCountryComponent() : null;

    private void AnswerTrade(string? addressed, string requestId, SceneObject item, bool accept)
    {
        var player = AddressedPlayer(addressed);
        // Looked up again at the click, because the request may have gone since the item was made;
        // then nothing is answered, but the sound still plays and the item still goes.
        var request = player?.tradeRequests.Find(r => r.requestId == requestId);
        if (request is not null)
        {
            // The country is told the sender, not the request id; the id only confirms that the
            // request is still pending.
            if (accept) player!.AcceptTradeDeal(request.senderCountry);
            else player!.DeclineTradeDeal(request.senderCountry);
        }
        PlayDiplomacySound(basicInfo?.signatureSound);
        RemoveItem(item);
    }

    private void AnswerFounding(string? addressed, string requestId, SceneObject item, bool accept)
    {
        // Same check as for trade, but the country's methods also take the request id and both
        // country names.
        var player = AddressedPlayer(addressed);
        var request = player?.allianceRequests.Find(r => r.requestId == requestId);
        if (request is not null)
        {
            if (accept) player!.AcceptAllianceRequest(requestId, request.senderCountry ?? "", request.targetCountry ?? "");
            else player!.DeclineAllianceRequest(requestId, request.senderCountry ?? "", request.targetCountry ?? "");
        }
        RemoveItem(item);
    }

    /// <summary>
    /// Shared by invitations, peace offers and join requests, whose answers need only the request
    /// id. It does not look the request up first; the country's method receives the id as it is.
    /// </summary>
    private void Answer(string? addressed, SceneObject item, Action<Countries> answer)
    {
        var player = AddressedPlayer(addressed);
        if (player is not null) answer(player);
        RemoveItem(item);
    }

    /// <summary>
    /// Removes only the item. A request still pending for the player's country gets a new item at a
    /// later poll.
    /// </summary>
    private void RemoveItem(SceneObject item)
    {
        Runtime.Destroy(item);
        RequestItemsChanged?.Invoke();
    }

    /// <summary>The number of request items shown, for the top-bar button.</summary>
    public int PendingRequestItems =>
        LiveChildren(requestContainer) + LiveChildren(uiContainer) + LiveChildren(invitationContainer)
        + LiveChildren(peaceRequestContainer) + LiveChildren(joinRequestContainer);

    private static int LiveChildren(SceneObject? container)
    {
        // An unbound container counts as empty, so the total can be read before Bind.
        if (container is null) return 0;
        var n = 0;
        // RemoveItem raises its event right after destroying, so a destroyed child that is still
        // listed must not count: three children with one just destroyed give 2.
        foreach (var child in container.Children) if (Alive.Is(child)) n++;
        return n;
    }
}
