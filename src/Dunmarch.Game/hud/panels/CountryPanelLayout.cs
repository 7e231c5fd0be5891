using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The country panel's widgets: header, figures, the seven action buttons with the preparation days, and the relations columns.</summary>
public sealed record CountryPanelParts(
    PanelParts Panel, UiImage Flag, TextLabel Name, TextLabel AllianceName,
    TextLabel Money, TextLabel Population, TextLabel Greatness,
    TextLabel CorruptionCaption, TextLabel Corruption, TextLabel StabilityCaption, TextLabel Stability,
    SceneObject RelationBlock, TextLabel Relation, SceneObject PreparationBlock, TextLabel PreparationDays,
    CoveredButton Prepare, CoveredButton Declare, CoveredButton Peace, CoveredButton Trade,
    CoveredButton Create, CoveredButton Invite, CoveredButton Join, RelationsColumnsParts Columns);

/// <summary>
/// The country panel on the left under the top bar: the chosen country's flag, name, alliance and
/// figures, the relationship, the war, trade and alliance actions with their costs, and the three
/// relations columns, stacked top to bottom; each row lays its cells out left to right.
/// </summary>
public static class CountryPanelLayout
{
    public static readonly Vec2 Size = new(640, 820);
    private const float Column = 196f;
    private const float Gap = 10f;
    private const float SectionGap = 14f;
    private const float ActionHeight = 52f;
    /// <summary>A cost badge or the preparation days sit under their button, in the action's own column.</summary>
    private const float UnderButton = 6f;

    public static CountryPanelParts Build(SceneObject canvas)
    {
        var panel = PanelChrome.Build(canvas, "countryPanDragPanel", TranslateAll.DiplomacyLabel, Vec2.Zero, new Vec2(16, 80), Size, footer: false);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Scale, Color = HouseStyle.Title });
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = SectionGap, Align = StackAlign.Stretch });

        // Header: flag, then caption, name and alliance one under the other.
        var header = UiStack.Row(body, "Header", HouseStyle.FlagCountryPanel.Y, 16).SceneObject;
        var flag = Widgets.Flag(header, "countrypan_im_CountryFlag", HouseStyle.FlagCountryPanel);
        var names = Block(header, "HeaderNames", HouseStyle.FlagCountryPanel.Y, 480);
        names.Add(new UiStack { Spacing = 2, Align = StackAlign.Stretch });
        Sized(Widgets.Label(names, "text_DiplomacyLabel", TranslateAll.DiplomacyLabel, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary), 0, 22);
        var name = Sized(Widgets.Label(names, "coutrypan_txt_Name", "", HouseStyle.PanelTitleSize, bold: true), 0, 32);
        var allianceName = Sized(Widgets.Label(names, "Alliance_CountryPan_Name", "", HouseStyle.CaptionSize, color: HouseStyle.Title), 0, 24);

        // Figures: money, population, greatness; corruption, stability, relationship.
        var figures = Block(body, "Figures", 84);
        figures.Add(new UiStack { Spacing = 4, Align = StackAlign.Stretch });
        var wealth = UiStack.Row(figures, "FiguresWealth", 40, Gap).SceneObject;
        var money = Figure(wealth, "pancountry_txt_Money", IconNames.Coin, false);
        KeyTooltip.For(money.SceneObject.Parent!, nameof(TranslateAll.FinancesLabel));
        // Population and greatness have no key that says what they are: their icons stay without a tooltip.
        var population = Figure(wealth, "pancountry_txt_Population", IconNames.Users, false);
        var greatness = Figure(wealth, "pancountry_txt_Greatness", IconNames.Crown, false);
        var state = UiStack.Row(figures, "FiguresState", 40, Gap).SceneObject;
        var corruption = Captioned(state, "pancountry_txt_CorruptionCell", "pancountry_txt_Corruption", "pancountry_txt_CorruptionCaption", TranslateAll.CorruptionLabel, true);
        var stability = Captioned(state, "pancountry_txt_StabilityCell", "pancountry_txt_Stability", "pancountry_txt_StabilityCaption", TranslateAll.StabilityLabel, true);
        var relation = Captioned(state, "relationOBJ", "coutrypan_txt_Relation", "text_RelationsLabel", TranslateAll.RelationsLabel, true).Figure;

        // War: prepare (with its cost and days under it), declare, peace (with its cost).
        var war = Section(body, "War", "text_WarLabel", TranslateAll.WarLabel, ActionHeight + UnderButton + 24);
        var prepareSlot = Slot(war, "gm_butt_prepareWar");
        var prepare = Action(prepareSlot, "gm_butt_prepareWar", "warPreparationButtonText", TranslateAll.PrepareForWarButtonLabel, HouseStyle.Secondary, Column);
        var declare = Action(Slot(war, "gm_butt_DeclareWar"), "gm_butt_DeclareWar", "text_DeclareWarButtonLabel", TranslateAll.DeclareWarButtonLabel, HouseStyle.Danger, Column);
        var peace = Action(Slot(war, "gm_butt_Peace"), "gm_butt_Peace", "text_PeaceButtonLabel", TranslateAll.SendPeaceButtonLabel, HouseStyle.Confirm, Column);
        Cost(prepare, "PrepareWarCost", 50);
        var days = UiStack.Row(prepareSlot, "gm_daysleftwarprepare", 24, 4).Rect!.Place(new Vec2(0, 1), new Vec2(80, 0), new Vec2(110, 24)).SceneObject;
        Widgets.Icon(days, "PreparationCalendar", IconNames.Calendar, HouseStyle.IconRow, HouseStyle.Warning).Rect!.Size = new Vec2(20, 20);
        var preparationDays = Sized(Widgets.Label(days, "preparationTimeText", "", HouseStyle.CaptionSize, bold: true, color: HouseStyle.Warning), 86, 24);
        Cost(peace, "PeaceCost", 10);

        // Trade: the one button, two columns wide, with its cost beside it.
        var tradeRow = Section(body, "Trade", "text_TradeLabel", TranslateAll.TradeLabel, 44);
        var trade = Action(Slot(tradeRow, "gm_butt_Trade", 2 * Column + Gap, 44), "gm_butt_Trade", "gm_butt_TradeLabel", TranslateAll.TradeRequestButtonLabel, HouseStyle.Secondary, 2 * Column + Gap, 44);
        Badge(tradeRow, "TradeCost", 20);

        // Alliance: create, invite, join.
        var alliance = Section(body, "Alliance", "text_AllianceLabel", TranslateAll.AllianceLabel, ActionHeight);
        var create = Action(Slot(alliance, "gm_butt_AllianceCreate"), "gm_butt_AllianceCreate", "gm_butt_AllianceCreateLabel", TranslateAll.CreateAllianceLabel, HouseStyle.Secondary, Column);
        var invite = Action(Slot(alliance, "gm_butt_AllianceInvite"), "gm_butt_AllianceInvite", "gm_butt_AllianceInviteLabel", TranslateAll.InviteToAllianceButtonLabel, HouseStyle.Secondary, Column);
        var join = Action(Slot(alliance, "gm_butt_AllianceJoin"), "gm_butt_AllianceJoin", "gm_butt_AllianceJoinLabel", TranslateAll.SendAllianceJoinRequestButtonLabel, HouseStyle.Secondary, Column);

        // The three relations columns take the rest of the body.
        var columns = RelationsColumnsLayout.Build(body, Column, Gap, 209);

        return new CountryPanelParts(panel, flag, name, allianceName, money, population, greatness,
            corruption.Caption, corruption.Figure, stability.Caption, stability.Figure, relation.SceneObject.Parent!, relation, days, preparationDays, prepare, declare, peace, trade, create, invite, join, columns);
    }

    /// <summary>A node of a stack: as high as given (and as wide, across a row).</summary>
    private static SceneObject Block(SceneObject parent, string name, float height, float width = 0) =>
        Widgets.Node(parent, name, new Vec2(width, height)).SceneObject;

    private static TextLabel Sized(TextLabel label, float width, float height)
    {
        label.Rect!.Size = new Vec2(width, height);
        return label;
    }

    /// <summary>A section: its heading with a divider under it, then one row of actions laid out left to right.</summary>
    private static SceneObject Section(SceneObject body, string section, string headingName, string text, float rowHeight)
    {
        var block = Block(body, section + "Section", 0);
        block.Add(new UiStack { Spacing = 9, Align = StackAlign.Stretch, FitContent = true });
        var heading = Block(block, section + "Heading", 29);
        Widgets.Label(heading, headingName, text, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title).Rect!.Stretch(0, 0, 0, 3);
        var line = Widgets.Node(heading, headingName + "Divider").Place(new Vec2(0, 1), Vec2.Zero, new Vec2(0, 1));
        line.AnchorMax = new Vec2(1, 1);
        line.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 0, PointerTarget = false });
        return UiStack.Row(block, section + "Actions", rowHeight, Gap).SceneObject;
    }

    /// <summary>The place of one action in its row: it keeps its room while the button is hidden.</summary>
    private static SceneObject Slot(SceneObject row, string button, float width = Column, float height = 0) =>
        Block(row, button + "Slot", height > 0 ? height : row.GetComponent<UiRect>()!.Size.Y, width);

    /// <summary>An action button at the top of its slot, with its cover.</summary>
    private static CoveredButton Action(SceneObject slot, string name, string labelName, string text, ButtonColors kind, float width, float height = ActionHeight) =>
        Covered(slot, name, labelName, text, kind, 0, 0, width, height);

    /// <summary>The political will an action takes, under its button (hidden with it).</summary>
    private static void Cost(CoveredButton button, string name, int cost) => CostBadge(button.Object, name, cost, 0, ActionHeight + UnderButton);

    /// <summary>A cost badge as a cell of a row.</summary>
    private static void Badge(SceneObject row, string name, int cost)
    {
        var cell = Block(row, name + "Cell", 24, 64);
        CostBadge(cell, name, cost, 0, 0);
    }

    /// <summary>A figure cell headed by an icon: icon, then the figure, right-aligned.</summary>
    private static TextLabel Figure(SceneObject row, string name, string icon, bool alternate)
    {
        var cell = Cell(row, name + "Cell", alternate, 6);
        Widgets.Icon(cell, name + "Icon", icon, HouseStyle.IconRow).Rect!.Size = new Vec2(HouseStyle.IconRow, HouseStyle.IconRow);
        return Sized(Widgets.Label(cell, name, "", HouseStyle.BodySize, bold: true, align: TextAlign.Right), Column - 46, 40);
    }

    /// <summary>A figure cell headed by its keyed caption: caption, then the figure, right-aligned.</summary>
    private static (TextLabel Caption, TextLabel Figure) Captioned(SceneObject row, string cellName, string name, string captionName, string caption, bool alternate)
    {
        var cell = Cell(row, cellName, alternate, 0);
        var label = Sized(Widgets.Label(cell, captionName, caption, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary), 134, 40);
        return (label, Sized(Widgets.Label(cell, name, "", HouseStyle.BodySize, bold: true, align: TextAlign.Right), Column - 154, 40));
    }

    private static SceneObject Cell(SceneObject row, string name, bool alternate, float spacing)
    {
        var cell = UiStack.Row(row, name, 40, spacing, padding: new Padding(10, 0, 10, 0), width: Column).SceneObject;
        cell.Add(new UiPanel { Color = alternate ? HouseStyle.RowAlternate : HouseStyle.Row, Radius = 4, PointerTarget = false });
        return cell;
    }
}
