/*
 * Checks the rules that turn the facts about a chosen country into settings for the country
 * panel's buttons. A table row goes through Facts to build the input, through Evaluate to run the
 * rules into an array with one slot per button, and through Describe to become a short text that
 * is compared with the expected one. An update may leave a field unset, and that means "keep what
 * the button had". The table therefore checks single evaluations, while the last test applies
 * several frames in turn to one lasting state array to show what survives from frame to frame.
 */
using Dunmarch.Game.Hud;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Hud;

public sealed class CountryPanelRulesTests
{
    // Short names for the table: shown, interactable, overlay, label key and click; '-' for a field left unchanged.
    private const string Keep = "-";

    /// <summary>
    /// Builds the facts from two compact words so that a table row stays on one line. The alliances
    /// word picks one situation: "player-member" sets only PlayerInAlliance, "player-leads" adds
    /// IsLeader, "chosen" sets only ChosenInAlliance, and "same" sets all four alliance flags,
    /// leadership included. A word that matches none of these, such as "none", leaves them all
    /// false. The pending word is searched for substrings, so one string can switch on several
    /// requests, and an empty string switches on none.
    /// </summary>
    private static CountryPanelFacts Facts(int g, string alliances = "none", string pending = "", bool own = false, bool canPayPeace = true) => new(
        Relationship: g,
        SameAlliance: alliances == "same",
        HasDeal: pending.Contains("deal"),
        HasTradeRequest: pending.Contains("trade"),
        PlayerInAlliance: alliances is "player-leads" or "player-member" or "same",
        ChosenInAlliance: alliances is "chosen" or "same",
        IsLeader: alliances is "player-leads" or "same",
        HasAllianceRequest: pending.Contains("founding"),
        HasInvitation: pending.Contains("invite"),
        HasJoinRequest: pending.Contains("join"),
        OwnCountry: own,
        HasPeaceRequest: pending.Contains("peace"),
        CanPayPeace: canPayPeace);

    /// <summary>
    /// Writes the five fields in a fixed order, separated by spaces, with '-' for each null. An
    /// update with Shown false, Overlay false and the rest null becomes "hidden - bare - -". False
    /// and null must stay distinct here, because false changes the button and null leaves it alone.
    /// </summary>
    private static string Describe(ButtonUpdate u) => string.Join(' ',
        u.Shown is { } s ? (s ? "shown" : "hidden") : Keep,
        u.Interactable is { } i ? (i ? "on" : "off") : Keep,
        u.Overlay is { } o ? (o ? "cover" : "bare") : Keep,
        u.LabelKey ?? Keep,
        u.Click?.ToString() ?? Keep);

    private static ButtonUpdate[] Evaluate(CountryPanelFacts facts)
    {
        // The slot of a button is the integer value of its CountryButton member, so the length
        // must cover the highest value. A fresh array for each call keeps one evaluation from
        // showing through in the next.
        var updates = new ButtonUpdate[7];
        CountryPanelRules.Evaluate(facts, updates);
        return updates;
    }

    /// <summary>
    /// Columns are relationship, alliances word, pending word, own country, button and expected
    /// text. Rows sit on both sides of each limit: -150 against -149 for declaring war, and 149
    /// against 150 for the alliance buttons. Labels are given with nameof because the rules return
    /// a key and not the translated text, so the rows hold in any language. When a limit moves,
    /// change both of its neighbouring rows.
    /// </summary>
    public static TheoryData<int, string, string, bool, CountryButton, string> Table => new()
    {
        // Prepare war: -150 keeps visibility, -200 hides (and peace re-hides), same alliance covers.
        { -150, "none", "", false, CountryButton.PrepareWar, "- off cover - -" },
        { -200, "none", "", false, CountryButton.PrepareWar, "hidden - bare - -" },
        { -100, "none", "", false, CountryButton.PrepareWar, "shown on bare - -" },
        { 0, "same", "", false, CountryButton.PrepareWar, "shown off cover - -" },
        // Declare war: only at -150.
        { -150, "none", "", false, CountryButton.DeclareWar, $"shown on bare {nameof(TranslateAll.DeclareWarButtonLabel)} -" },
        { -149, "none", "", false, CountryButton.DeclareWar, $"shown off cover {nameof(TranslateAll.DeclareWarButtonLabel)} -" },
        { -200, "none", "", false, CountryButton.DeclareWar, $"shown off cover {nameof(TranslateAll.DeclareWarButtonLabel)} -" },
        // Trade: deal, own request, the blocked band -200..-151 and the open rest (also below -200).
        { 0, "none", "deal", false, CountryButton.Trade, $"shown on bare {nameof(TranslateAll.CancelTradeButtonLabel)} CancelTradeDeal" },
        { 0, "none", "trade", false, CountryButton.Trade, $"shown on bare {nameof(TranslateAll.CancelTradeRequestButtonLabel)} CancelTradeRequest" },
        { -151, "none", "", false, CountryButton.Trade, $"shown off cover {nameof(TranslateAll.TradeRequestButtonLabel)} -" },
        { -150, "none", "", false, CountryButton.Trade, $"shown on bare {nameof(TranslateAll.TradeRequestButtonLabel)} SendTradeRequest" },
        { -201, "none", "", false, CountryButton.Trade, $"shown on bare {nameof(TranslateAll.TradeRequestButtonLabel)} SendTradeRequest" },
        { -200, "none", "deal", false, CountryButton.Trade, $"shown off cover {nameof(TranslateAll.CancelTradeButtonLabel)} CancelTradeDeal" },
        // Founding: hidden with any alliance; pending proposal; 149 against 150.
        { 150, "chosen", "", false, CountryButton.CreateAlliance, "hidden - bare - -" },
        { 150, "none", "founding", false, CountryButton.CreateAlliance, $"shown on bare {nameof(TranslateAll.CancelAllianceRequestButtonLabel)} CancelAllianceCreation" },
        { 149, "none", "", false, CountryButton.CreateAlliance, $"shown off cover {nameof(TranslateAll.CreateAllianceLabel)} -" },
        { 150, "none", "", false, CountryButton.CreateAlliance, $"shown on bare {nameof(TranslateAll.CreateAllianceLabel)} OpenFoundingPanel" },
        // Invite: needs the player's alliance, leadership and 150.
        { 150, "none", "", false, CountryButton.Invite, "hidden - bare - -" },
        { 150, "player-member", "", false, CountryButton.Invite, $"shown off cover {nameof(TranslateAll.InviteToAllianceButtonLabel)} -" },
        { 149, "player-leads", "", false, CountryButton.Invite, $"shown off cover {nameof(TranslateAll.InviteToAllianceButtonLabel)} -" },
        { 150, "player-leads", "", false, CountryButton.Invite, $"shown on bare {nameof(TranslateAll.InviteToAllianceButtonLabel)} SendInvitation" },
        { 0, "player-leads", "invite", false, CountryButton.Invite, $"shown on bare {nameof(TranslateAll.CancelAllianceInviteButtonLabel)} CancelInvitation" },
        // Join: the last row leaves label and interactable as they were.
        { 150, "chosen", "", false, CountryButton.Join, $"shown on bare {nameof(TranslateAll.SendAllianceJoinRequestButtonLabel)} SendJoinRequest" },
        { 150, "chosen", "join", false, CountryButton.Join, $"shown on bare {nameof(TranslateAll.CancelAllianceJoinRequestButtonLabel)} CancelJoinRequest" },
        { 149, "chosen", "", false, CountryButton.Join, $"shown off cover {nameof(TranslateAll.SendAllianceJoinRequestButtonLabel)} -" },
        { 150, "none", "", false, CountryButton.Join, "hidden - bare - -" },
        // Peace at war: one pending offer at a time.
        { -200, "none", "", false, CountryButton.Peace, $"shown on bare {nameof(TranslateAll.SendPeaceButtonLabel)} -" },
        { -200, "none", "peace", false, CountryButton.Peace, $"shown off cover {nameof(TranslateAll.SendPeaceButtonLabel)} -" },
        { -199, "none", "", false, CountryButton.Peace, $"hidden - bare {nameof(TranslateAll.SendPeaceButtonLabel)} -" },
        // Own country: everything covered, invite hidden, create shown but covered.
        { 0, "none", "", true, CountryButton.PrepareWar, "shown off cover - -" },
        { 0, "none", "", true, CountryButton.Trade, $"shown off cover {nameof(TranslateAll.TradeRequestButtonLabel)} SendTradeRequest" },
        { 0, "player-leads", "", true, CountryButton.Invite, $"hidden off bare {nameof(TranslateAll.InviteToAllianceButtonLabel)} -" },
        { 0, "player-leads", "", true, CountryButton.CreateAlliance, "shown off cover - -" },
    };

    /// <summary>
    /// Each row evaluates the whole panel but compares only the slot of its own button, so a
    /// failure points to one button and one situation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_button_follows_the_first_matching_row_and_the_overriding_steps(int g, string alliances, string pending, bool own, CountryButton button, string expected) =>
        Assert.Equal(expected, Describe(Evaluate(Facts(g, alliances, pending, own))[(int)button]));

    /// <summary>
    /// The table has no column for canPayPeace and relies on its default of true. This case repeats
    /// the table's -200 row with only that flag turned off, and the result goes from "on bare" to
    /// "off cover".
    /// </summary>
    [Fact]
    public void Peace_without_the_will_to_pay_is_shown_but_covered() =>
        Assert.Equal($"shown off cover {nameof(TranslateAll.SendPeaceButtonLabel)} -",
            Describe(Evaluate(Facts(-200, canPayPeace: false))[(int)CountryButton.Peace]));

    [Fact]
    public void Unchanged_cells_keep_the_previous_frames_setting()
    {
        // The array outlives the single frames and is shared by all the steps below, so their
        // order matters: each pair first sets up a state and then checks what the next frame
        // leaves of it.
        var state = new ButtonState[7];
        void Frame(CountryPanelFacts f)
        {
            // Evaluation starts from the facts alone and knows nothing of the old state. Only
            // ApplyTo, which takes the slot by reference, brings the two together.
            var updates = Evaluate(f);
            for (var i = 0; i < 7; i++) updates[i].ApplyTo(ref state[i]);
        }

        // At war the prepare button is hidden; at -150 next it stays hidden but turns off and covered.
        Frame(Facts(-200));
        Frame(Facts(-150));
        // The frame at -200 gave "hidden - bare" and the one at -150 gives "- off cover". Shown
        // thus stays false from the first, while the other two values come from the second.
        Assert.Equal((false, false, true), (state[0].Shown, state[0].Interactable, state[0].Overlay));
        // Coming from peace it stays shown.
        Frame(Facts(0));
        Frame(Facts(-150));
        // The same -150 update now lands on a visible button, so only the first value differs from
        // the check above.
        Assert.Equal((true, false, true), (state[0].Shown, state[0].Interactable, state[0].Overlay));
        // The join button's last row hides it but keeps its label and interactable flag.
        Frame(Facts(150, "chosen"));
        Frame(Facts(150));
        var join = state[(int)CountryButton.Join];
        // The second frame gives "hidden - bare - -", so the true flag, the label and the click
        // all date from the frame in which the chosen country had an alliance.
        Assert.Equal((false, true, nameof(TranslateAll.SendAllianceJoinRequestButtonLabel), CountryPanelAction.SendJoinRequest),
            (join.Shown, join.Interactable, join.LabelKey, join.Click));
        // The trade button's blocked band keeps the click of the frame before.
        Frame(Facts(0, pending: "deal"));
        // -160 lies inside the band from -200 to -151, where the update covers the button but
        // carries no click. The action set by the deal one frame earlier therefore remains.
        Frame(Facts(-160));
        Assert.Equal(CountryPanelAction.CancelTradeDeal, state[(int)CountryButton.Trade].Click);
    }
}
