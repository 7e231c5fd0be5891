/*
 * Turns one frame's facts into show, enable, cover, label and click changes for the country
 * panel's buttons. Evaluate clears the caller's array and writes each button's slot through a ref,
 * using Rebind for a clickable button and Disable for a covered one. War and own-country overrides
 * come last because they must win over the ordinary rules.
 */
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The country panel's button rules: from one frame's facts, the changes to each of the seven buttons.
/// The steps run in a fixed order (prepare war, declare war, trade, create and invite, join, peace, own
/// country); later steps override fields of earlier ones, and a field no step sets stays null so the
/// button keeps its previous frame's setting.
/// </summary>
public static class CountryPanelRules
{
    public const int War = -200;
    public const int PreparationOver = -150;
    /// <summary>
    /// One below PreparationOver, so the blocked trade range is -200 to -151 and a relationship of
    /// exactly -150 still allows a request.
    /// </summary>
    public const int TradeBlockedUpTo = -151;
    public const int AllianceThreshold = 150;

    public static void Evaluate(in CountryPanelFacts f, ButtonUpdate[] updates)
    {
        // The array is reused by index, so old values must go first; otherwise a field left unset
        // this time would repeat an earlier decision.
        Array.Clear(updates);
        var g = f.Relationship;
        ref var prepare = ref updates[(int)CountryButton.PrepareWar];
        ref var declare = ref updates[(int)CountryButton.DeclareWar];
        ref var trade = ref updates[(int)CountryButton.Trade];
        ref var create = ref updates[(int)CountryButton.CreateAlliance];
        ref var invite = ref updates[(int)CountryButton.Invite];
        ref var join = ref updates[(int)CountryButton.Join];
        ref var peace = ref updates[(int)CountryButton.Peace];

        // Exact matches come before the alliance test. At -150 preparing is covered and declaring
        // opens below; at -100 outside a shared alliance it is the reverse.
        if (g == PreparationOver) { prepare.Interactable = false; prepare.Overlay = true; }
        else if (g == War) { prepare.Shown = false; prepare.Overlay = false; }
        else if (f.SameAlliance) prepare.Set(true, false, true);
        else prepare.Set(true, true, false);
        declare.LabelKey = nameof(TranslateAll.DeclareWarButtonLabel);

        declare.Set(true, g == PreparationOver, g != PreparationOver);

        trade.Shown = true;
        // An existing deal or pending request is tested before the relationship, so it can still
        // be cancelled at -170, where a new request would be disabled.
        if (f.HasDeal) Rebind(ref trade, nameof(TranslateAll.CancelTradeButtonLabel), CountryPanelAction.CancelTradeDeal);
        else if (f.HasTradeRequest) Rebind(ref trade, nameof(TranslateAll.CancelTradeRequestButtonLabel), CountryPanelAction.CancelTradeRequest);
        else if (g >= War && g <= TradeBlockedUpTo) Disable(ref trade, nameof(TranslateAll.TradeRequestButtonLabel));
        else Rebind(ref trade, nameof(TranslateAll.TradeRequestButtonLabel), CountryPanelAction.SendTradeRequest);

        // A pending founding request outranks the threshold: it stays cancellable at 149, while a
        // new one needs 150.
        if (f.PlayerInAlliance || f.ChosenInAlliance) { create.Shown = false; create.Overlay = false; }
        else if (f.HasAllianceRequest) Rebind(ref create, nameof(TranslateAll.CancelAllianceRequestButtonLabel), CountryPanelAction.CancelAllianceCreation);
        else if (f.OwnCountry || g < AllianceThreshold) Disable(ref create, nameof(TranslateAll.CreateAllianceLabel));
        else Rebind(ref create, nameof(TranslateAll.CreateAllianceLabel), CountryPanelAction.OpenFoundingPanel);

        // Sending takes a player who leads the alliance, a chosen country outside any alliance and
        // a relationship of at least 150.
        if (!f.PlayerInAlliance) { invite.Shown = false; invite.Overlay = false; }
        else if (f.HasInvitation) Rebind(ref invite, nameof(TranslateAll.CancelAllianceInviteButtonLabel), CountryPanelAction.CancelInvitation);
        else if (f.ChosenInAlliance || !f.IsLeader || g < AllianceThreshold) Disable(ref invite, nameof(TranslateAll.InviteToAllianceButtonLabel));
        else Rebind(ref invite, nameof(TranslateAll.InviteToAllianceButtonLabel), CountryPanelAction.SendInvitation);

        // A pending request fails this first test and reaches the cancel branch whatever the
        // relationship is. Without one, a player outside any alliance can send at 150 but sees the
        // button disabled at 149.
        if (!f.PlayerInAlliance && f.ChosenInAlliance && g >= AllianceThreshold && !f.HasJoinRequest)
            Rebind(ref join, nameof(TranslateAll.SendAllianceJoinRequestButtonLabel), CountryPanelAction.SendJoinRequest);
        else if (f.HasJoinRequest) Rebind(ref join, nameof(TranslateAll.CancelAllianceJoinRequestButtonLabel), CountryPanelAction.CancelJoinRequest);
        else if (f.ChosenInAlliance && g < AllianceThreshold) Disable(ref join, nameof(TranslateAll.SendAllianceJoinRequestButtonLabel));
        else { join.Shown = false; join.Overlay = false; }

        peace.LabelKey = nameof(TranslateAll.SendPeaceButtonLabel);
        // At war these writes replace the enabled state chosen above, but trade keeps the label
        // and click it was given. Create, invite and join are left as they were decided.
        if (g == War)
        {
            // One pending offer at a time, and only with the will to pay for it.
            var canSend = !f.HasPeaceRequest && f.CanPayPeace;
            peace.Set(true, canSend, !canSend);
            prepare.Shown = false;
            prepare.Overlay = false;
            declare.Set(true, false, true);
            trade.Set(true, false, true);
        }
        else { peace.Shown = false; peace.Overlay = false; }

        // Must stay last: it covers actions against oneself, and shows the create button disabled
        // even where an existing alliance had hidden it.
        if (!f.OwnCountry) return;
        prepare.Interactable = false; prepare.Overlay = true;
        declare.Interactable = false; declare.Overlay = true;
        trade.Interactable = false; trade.Overlay = true;
        invite.Shown = false; invite.Overlay = false;
        create.Set(true, false, true);
    }

    private static void Rebind(ref ButtonUpdate button, string label, CountryPanelAction click)
    {
        button.Shown = true;
        button.LabelKey = label;
        button.Interactable = true;
        button.Overlay = false;
        button.Click = click;
    }

    /// <summary>
    /// Leaves Click unset, so the button keeps its earlier action but cannot be used until a Rebind
    /// enables it.
    /// </summary>
    private static void Disable(ref ButtonUpdate button, string label)
    {
        button.Shown = true;
        button.LabelKey = label;
        button.Interactable = false;
        button.Overlay = true;
    }
}
