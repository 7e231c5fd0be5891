/*
 * Builds the country panel once and refreshes it in each late frame from Player.CountryPanel.
 * CountryPanelLayout.Build places the header, figures, war, trade and alliance sections at fixed
 * heights, stores the widgets on a CountryPanelBinder and hands the lower part of the body to
 * RelationsColumnsLayout. The binder copies texts, colours, visibility and button states from the
 * view to the widgets. Clicks go back to the player: the three war buttons call fixed methods,
 * while the trade and alliance buttons look up their current action in the view when clicked.
 * Build must have filled the binder's fields before its first late frame.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The country panel on the left under the top bar: the chosen country's flag, name, alliance and
/// figures, the relationship, the war, trade and alliance actions with their costs, and the three
/// relations columns. <see cref="CountryPanelBinder"/> shows the controller's refresh on it.
/// </summary>
public static class CountryPanelLayout
{
    public static readonly Vec2 Size = new(640, 820);
    /// <summary>
    /// Three columns of 196 and two gaps of 10 make exactly 608, so these constants have to change
    /// together.
    /// </summary>
    private const float Width = 608f;
    private const float Column = 196f;
    private const float Gap = 10f;

    public static CountryPanelBinder Build(SceneObject panelsCanvas, PlayerOsnova player, RelationsPanelController relations)
    {
        var panel = PanelChrome.Build(panelsCanvas, "countryPanDragPanel", TranslateAll.DiplomacyLabel, Vec2.Zero, new Vec2(16, 80), Size, footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Scale, Color = HouseStyle.Title });
        var body = panel.Body.SceneObject;
        // Player and the group are set at once, but the widget fields stay null until the
        // assignments below have run.
        var b = panel.Root.SceneObject.Add(new CountryPanelBinder { Player = player, Group = panel.Group });
        // Closing leaves the diplomatic map mode too, as the top bar's button does.
        DragPanel.Attach(panel, player.DisableCountryPan, visible: true, gateInput: true);

        // Header: flag, caption, name, alliance.
        b.Flag = Widgets.Flag(body, "countrypan_im_CountryFlag", HouseStyle.FlagCountryPanel);
        At(b.Flag.Rect!, 0, 0, 112, 84);
        LabelAt(body, "text_DiplomacyLabel", TranslateAll.DiplomacyLabel, 128, 0, Width - 128, 22, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        b.Name = LabelAt(body, "coutrypan_txt_Name", "", 128, 22, Width - 128, 32, HouseStyle.PanelTitleSize, bold: true);
        b.AllianceName = LabelAt(body, "Alliance_CountryPan_Name", "", 128, 58, Width - 128, 24, HouseStyle.CaptionSize, color: HouseStyle.Title);

        // Figures: money, population, greatness; corruption, stability, relationship.
        const float figuresY = 98f;
        // The first line of figures is headed by icons and passes no caption; the second passes a
        // caption and its key instead of an icon.
        b.Money = Figure(body, "pancountry_txt_Money", IconNames.Coin, null, 0, figuresY, false);
        b.Population = Figure(body, "pancountry_txt_Population", IconNames.Users, null, 1, figuresY, false);
        b.Greatness = Figure(body, "pancountry_txt_Greatness", IconNames.Crown, null, 2, figuresY, false);
        b.Corruption = Figure(body, "pancountry_txt_Corruption", null, TranslateAll.CorruptionLabel, 0, figuresY + 44, true, nameof(TranslateAll.CorruptionLabel));
        b.Stability = Figure(body, "pancountry_txt_Stability", null, TranslateAll.StabilityLabel, 1, figuresY + 44, true, nameof(TranslateAll.StabilityLabel));
        // Built by hand instead of through Figure because the binder needs the block itself, to
        // hide it when the view has no relationship to show. It takes the third column, at 2 × 206
        // = 412.
        var relation = At(Widgets.Node(body, "relationOBJ"), 2 * (Column + 10), figuresY + 44, Column, 40).SceneObject;
        relation.Add(new UiPanel { Color = HouseStyle.RowAlternate, Radius = 4, PointerTarget = false });
        LabelAt(relation, "text_RelationsLabel", TranslateAll.RelationsLabel, 10, 0, 134, 40, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        b.Relation = LabelAt(relation, "coutrypan_txt_Relation", "", 144, 0, Column - 154, 40, HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        b.RelationBlock = relation;

        // War: prepare (with its days), declare, peace.
        const float warY = 196f;
        Section(body, "text_WarLabel", TranslateAll.WarLabel, warY, Width);
        // Section contents start 38 below their heading: with warY at 196 the buttons run from 234
        // to 286.
        b.Prepare = Covered(body, "gm_butt_prepareWar", "warPreparationButtonText", TranslateAll.PrepareForWarButtonLabel, HouseStyle.Secondary, 0, warY + 38, Column, 52);
        b.PrepareFace = b.Prepare.Parts.Face;
        b.Declare = Covered(body, "gm_butt_DeclareWar", "text_DeclareWarButtonLabel", TranslateAll.DeclareWarButtonLabel, HouseStyle.Danger, Column + Gap, warY + 38, Column, 52);
        b.Peace = Covered(body, "gm_butt_Peace", "text_PeaceButtonLabel", TranslateAll.SendPeaceButtonLabel, HouseStyle.Confirm, 2 * (Column + Gap), warY + 38, Column, 52);
        // The badge is a child of the button's object, so it moves and hides with it; its
        // coordinates are relative to that object.
        CostBadge(b.Prepare.Object, "PrepareWarCost", 50, 0, 58);
        // Sits in the strip from 292 to 316, between the war buttons and the trade heading at 330,
        // and is shown only while the view reports a preparation.
        var days = At(Widgets.Node(body, "gm_daysleftwarprepare"), 80, warY + 96, 110, 24).SceneObject;
        IconAt(days, "PreparationCalendar", IconNames.Calendar, 0, 2, 20, HouseStyle.Warning);
        b.PreparationDays = LabelAt(days, "preparationTimeText", "", 24, 0, 86, 24, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Warning);
        b.PreparationBlock = days;
        CostBadge(b.Peace.Object, "PeaceCost", 10, 0, 58);

        // Trade.
        const float tradeY = 330f;
        Section(body, "text_TradeLabel", TranslateAll.TradeLabel, tradeY, Width);
        b.Trade = Covered(body, "gm_butt_Trade", "gm_butt_TradeLabel", TranslateAll.TradeRequestButtonLabel, HouseStyle.Secondary, 0, tradeY + 38, Column * 2 + Gap, 44);
        // The trade button spans two columns, so its cost goes into the free third one, at x 392 +
        // 20 = 412.
        CostBadge(body, "TradeCost", 20, Column * 2 + Gap * 2, tradeY + 48);

        // Alliance.
        const float allianceY = 420f;
        Section(body, "text_AllianceLabel", TranslateAll.AllianceLabel, allianceY, Width);
        b.Create = Covered(body, "gm_butt_AllianceCreate", "gm_butt_AllianceCreateLabel", TranslateAll.CreateAllianceLabel, HouseStyle.Secondary, 0, allianceY + 38, Column, 52);
        b.Invite = Covered(body, "gm_butt_AllianceInvite", "gm_butt_AllianceInviteLabel", TranslateAll.InviteToAllianceButtonLabel, HouseStyle.Secondary, Column + Gap, allianceY + 38, Column, 52);
        b.Join = Covered(body, "gm_butt_AllianceJoin", "gm_butt_AllianceJoinLabel", TranslateAll.SendAllianceJoinRequestButtonLabel, HouseStyle.Secondary, 2 * (Column + Gap), allianceY + 38, Column, 52);

        // The three relations columns.
        const float columnsY = 526f;
        // The last argument is the height left for the columns: 740 - 526 = 214. Moving columnsY
        // down shortens them and keeps their lower edge at 740.
        RelationsColumnsLayout.Build(body, relations, columnsY, Column, Gap, 740 - columnsY);

        // The war buttons keep one action each, so they are bound straight to the player's
        // methods.
        b.Prepare.Button.AddBoundListener(player.ToggleWarPreparation);
        b.Declare.Button.AddBoundListener(player.DeclareWar);
        b.Peace.Button.AddBoundListener(player.SendPeaceRequest);
        // What these four do depends on the current view, so they are bound by their CountryButton
        // key and resolved on each click.
        b.BindRebound(b.Trade, CountryButton.Trade);
        b.BindRebound(b.Create, CountryButton.CreateAlliance);
        b.BindRebound(b.Invite, CountryButton.Invite);
        b.BindRebound(b.Join, CountryButton.Join);
        var root = panel.Root.SceneObject;
        KeyedLabel.Bind(panel.Title, nameof(TranslateAll.DiplomacyLabel));
        KeyedLabel.BindNamed(root);
        return b;
    }

    /// <summary>
    /// Creates one cell and returns its value label. A caption must come with a captionKey, because
    /// the key is used without a null check; icon and caption are each optional.
    /// </summary>
    private static TextLabel Figure(SceneObject body, string name, string? icon, string? caption, int column, float y, bool alternate, string? captionKey = null)
    {
        var cell = At(Widgets.Node(body, name + "Cell"), column * (Column + 10), y, Column, 40).SceneObject;
        cell.Add(new UiPanel { Color = alternate ? HouseStyle.RowAlternate : HouseStyle.Row, Radius = 4, PointerTarget = false });
        if (icon is { } i) IconAt(cell, name + "Icon", i, 10, 10);
        // An icon-headed figure is explained where a key says what it is (money); population and greatness have none.
        if (icon == IconNames.Coin) KeyTooltip.For(cell, nameof(TranslateAll.FinancesLabel));
        if (caption is not null) KeyedLabel.Bind(LabelAt(cell, name + "Caption", caption, 10, 0, 134, 40, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary), captionKey!);
        // The value starts after whatever heads the cell. With an icon it gets 196 - 36 - 10 = 150
        // units, with a caption only 196 - 144 - 10 = 42.
        var left = caption is null ? 36f : 144f;
        return LabelAt(cell, name, "", left, 0, Column - left - 10, 40, HouseStyle.BodySize, bold: true, align: TextAlign.Right);
    }
}

/// <summary>Shows the controller's country-panel refresh on the panel's widgets, after every frame's routines.</summary>
public sealed class CountryPanelBinder : Component
{
    /// <summary>
    /// Checked for null in the late frame but not in the click handlers, so it has to be set before
    /// a rebound button can be pressed.
    /// </summary>
    public PlayerOsnova? Player;
    public TransparencyGroup? Group;
    public UiImage Flag = null!;
    public TextLabel Name = null!, AllianceName = null!, Money = null!, Population = null!, Greatness = null!, Corruption = null!, Stability = null!, Relation = null!, PreparationDays = null!;
    public SceneObject RelationBlock = null!, PreparationBlock = null!;
    /// <summary>
    /// Each one is paired with a CountryButton key in the late frame; a new button needs its
    /// assignment in Build, its click binding and its Apply call.
    /// </summary>
    public CoveredButton Prepare = null!, Declare = null!, Peace = null!, Trade = null!, Create = null!, Invite = null!, Join = null!;
    public UiPanel PrepareFace = null!;

    /// <summary>One handler per button, bound once: it runs whatever click the rules last gave the button.</summary>
    public void BindRebound(CoveredButton button, CountryButton which) =>
        button.Button.AddBoundListener(() =>
        {
            // The view is read at click time and not captured when binding, so the action and both
            // countries passed with it come from the same current view.
            var view = Player!.CountryPanel;
            Player.RunCountryPanelAction(view[which].Click, view.Player, view.Chosen);
        });

    /// <summary>
    /// Copies the whole view without comparing it with the last one, so a text set on these widgets
    /// elsewhere lasts only until the next late frame.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (Player is null) return;
        var v = Player.CountryPanel;
        SetPicture(Flag, v.Flag);
        Name.Text = v.Name;
        AllianceName.Text = v.AllianceName;
        Money.Text = v.MoneyText;
        Money.Color = v.MoneyColor;
        Population.Text = v.PopulationText;
        Greatness.Text = v.GreatnessText;
        Corruption.Text = v.CorruptionText;
        Stability.Text = v.StabilityText;
        // Visibility is set apart from the text: the label keeps being written while its block is
        // hidden, so it is up to date as soon as the block appears.
        SetActive(RelationBlock, v.RelationShown);
        Relation.Text = v.RelationText;
        Relation.Color = v.RelationColor;
        SetActive(PreparationBlock, v.PreparationShown);
        PreparationDays.Text = v.PreparationDaysText;
        // Looks up the button's state by key in the view; the same entry supplies the click that
        // BindRebound runs for the trade and alliance buttons.
        Apply(Prepare, v[CountryButton.PrepareWar]);
        Apply(Declare, v[CountryButton.DeclareWar]);
        Apply(Trade, v[CountryButton.Trade]);
        Apply(Create, v[CountryButton.CreateAlliance]);
        Apply(Invite, v[CountryButton.Invite]);
        Apply(Join, v[CountryButton.Join]);
        Apply(Peace, v[CountryButton.Peace]);
        // The caption changes with the view's key, so it is looked up anew in each late frame.
        // When no text is found, the label keeps the one it had.
        if (TranslateAll.TryGetText(v.PreparationLabelKey, out var prepare) && prepare is not null) Prepare.Label.Text = prepare;
        // The button image shows the preparation colours exactly.
        Prepare.Button.Normal = v.PrepareButtonColor;
    }
}
