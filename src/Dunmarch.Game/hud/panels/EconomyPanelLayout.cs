/*
 * Builds the economy panel's widget tree once and hands back the widgets whose contents change,
 * gathered in records. Build creates the panel, then adds rows to a body that stacks them, so the
 * order of its calls is the order on screen. DayStrip, Heading and ShareRow each make one kind of
 * row, and Redistribute adds buttons to the panel's footer instead. Captions and figures start as
 * empty strings and no click handlers are attached here, so the caller fills and wires everything
 * through the returned EconomyPanelParts.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>A day strip: the gauge of the country's hour and the day's income.</summary>
public sealed record EconomyDayStripParts(GaugeFill Day, TextLabel Income);

/// <summary>
/// One budget row: its caption, level or pool, pot gauge and share cell (« − share + »); the military rows
/// also carry the mobilise button. <see cref="Function"/> is the share the row's buttons change.
/// </summary>
public sealed record EconomyShareRowParts(
    string Function, SceneObject Row, TextLabel Caption, TextLabel Level, GaugeFill Pot,
    UiButton MuchLess, UiButton Less, TextLabel Share, UiButton More, UiButton MuchMore, UiButton? Mobilize);

/// <summary>The economy panel's widgets, top to bottom.</summary>
public sealed record EconomyPanelParts(
    PanelParts Panel, EconomyDayStripParts CivilDay, TextLabel TradeCaption, TextLabel TradeIncome,
    TextLabel CivilHeading, EconomyShareRowParts Corruption, EconomyShareRowParts Stability, EconomyShareRowParts Factories, EconomyShareRowParts Research,
    TextLabel ArmyHeading, EconomyDayStripParts ArmyDay, EconomyShareRowParts Land, EconomyShareRowParts Sea, EconomyShareRowParts Air,
    TextLabel FreeShare, HouseButton RedistributeLand, HouseButton RedistributeSea);

/// <summary>
/// The economy panel: the day's income, then the civil budget rows and the military rows, each with
/// its level or pool, pot gauge and share cell (« − share + »), the free share, and the redistribution buttons.
/// Every row lays its widgets out left to right.
/// </summary>
public static class EconomyPanelLayout
{
    /// <summary>
    /// The same offset that CountryPanelLayout passes for its own panel, so both are built at the
    /// same spot on the canvas.
    /// </summary>
    public static readonly Vec2 Position = new(16, 80);
    /// <summary>
    /// The fixed row widths depend on this width: day strips, trade cells and budget rows each add
    /// up to 568, which leaves 32 of the 600 for the panel's sides. Changing it means recounting
    /// those widths.
    /// </summary>
    public static readonly Vec2 Size = new(600, 760);
    /// <summary>
    /// Serves both as the space between the body's rows and as the space between cells in a budget
    /// row. One unit more widens a civil row by 5 (five gaps) and a military row by 6, beyond the
    /// 568 they fill now.
    /// </summary>
    private const float Gap = 6f;
    /// <summary>
    /// Left padding of the day strips, budget rows and free share row, which keeps their icons in
    /// one vertical line.
    /// </summary>
    private const float IconInset = 8f;

    /// <summary>The widths of a budget row's columns after its icon: caption, level, pot gauge.</summary>
    private readonly record struct ShareColumns(float Height, float Caption, float CaptionHeight, float Level, float Pot, float RightInset);

    /// <summary>
    /// The numbers of each set fill 568 exactly. Civil: inset 8, icon 20, 134 + 66 + 116, share
    /// cell 196, right inset 4 and five gaps of 6. Military: 8, 20, 114 + 96 + 68, 196, the
    /// mobilise button's 34, right inset 2 and six gaps. Widen one column only by narrowing another
    /// in the same set.
    /// </summary>
    private static readonly ShareColumns Civil = new(HouseStyle.RowHeight, 134, 36, 66, 116, 4);
    // The forces' names run long in some languages: their rows are taller and the name takes two lines.
    private static readonly ShareColumns Military = new(48, 114, 46, 96, 68, 2);

    public static EconomyPanelParts Build(SceneObject canvas)
    {
        // The title is left empty like the other texts. Unlike the country panel, this call
        // doesn't pass footer: false, because the redistribution buttons are added to the footer
        // further down.
        var panel = PanelChrome.Build(canvas, "economyPanDragPanel", "", Vec2.Zero, Position, Size);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = Gap, Align = StackAlign.Stretch });

        var civilDay = DayStrip(body, "DayStrip1", "sl_money1", "txt_moneyday1");
        var trade = UiStack.Row(body, "TradeRow", 32).SceneObject;
        var tradeCaption = Widgets.Label(trade, "TradeIncomeCaption", "", HouseStyle.CaptionSize, color: HouseStyle.TextSecondary);
        tradeCaption.Rect!.Size = new Vec2(300, 32);
        // Its 268 beside the caption's 300 makes up the row's 568.
        var tradeIncome = SignedFigure(trade, "txt_moneydaytrade", 268);

        var civilHeading = Heading(body, "EconomyAndResearchLabelRow");
        var corruption = ShareRow(body, "Corruption", HudIcons.Corruption, Civil, false, mobilise: false);
        var stability = ShareRow(body, "Stability", HudIcons.Stability, Civil, true, mobilise: false);
        var factories = ShareRow(body, "Factories", HudIcons.Factories, Civil, false, mobilise: false);
        var research = ShareRow(body, "Research", HudIcons.Research, Civil, true, mobilise: false);

        var armyHeading = Heading(body, "ArmyLabelRow");
        var armyDay = DayStrip(body, "DayStrip2", "sl_money2", "txt_moneyday2");
        // The spaced function name is passed on unchanged in the row's Function, so whoever
        // handles the share buttons must match "Land Forces", not "LandForces". Row tints start
        // again from the plain one after the heading.
        var land = ShareRow(body, "Land Forces", HudIcons.Land, Military, false, mobilise: true);
        var sea = ShareRow(body, "Naval Forces", HudIcons.Sea, Military, true, mobilise: true);
        var air = ShareRow(body, "Air Forces", HudIcons.Air, Military, false, mobilise: true);

        var free = UiStack.Row(body, "FreeShareRow", HouseStyle.RowHeight, Gap, padding: new Padding(IconInset, 0, 0, 0)).SceneObject;
        Widgets.Icon(free, "FreeShareIcon", HudIcons.Economy).Rect!.Size = new Vec2(20, 20);
        var freeShare = Widgets.Label(free, "txt_peron_all", "", HouseStyle.TopBarFigureSize, bold: true, align: TextAlign.Right);
        freeShare.Rect!.Size = new Vec2(470, HouseStyle.RowHeight);

        var landRedistribute = Redistribute(panel, "RedistributeLand");
        var seaRedistribute = Redistribute(panel, "RedistributeSea");
        ButtonIcon(seaRedistribute, "RedistributeSeaIcon", HudIcons.Sea);
        ButtonIcon(landRedistribute, "RedistributeLandIcon", HudIcons.Land);
        return new EconomyPanelParts(panel, civilDay, tradeCaption, tradeIncome, civilHeading, corruption, stability, factories, research,
            armyHeading, armyDay, land, sea, air, freeShare, landRedistribute, seaRedistribute);
    }

    private static TextLabel Heading(SceneObject body, string name)
    {
        var row = PanelSetup.Row(body, name, 30);
        var heading = Widgets.Label(row.SceneObject, name + "Heading", "", HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);
        heading.Rect!.Stretch();
        return heading;
    }

    /// <summary>A right-aligned figure coloured by its sign.</summary>
    private static TextLabel SignedFigure(SceneObject row, string name, float width)
    {
        // The positive colour is only the label's starting colour; SignedFigureColor is attached
        // to the label to colour it by its figure.
        var figure = SignedFigureColor.On(Widgets.Label(row, name, "", HouseStyle.BodySize, bold: true, color: HouseStyle.Positive, align: TextAlign.Right));
        figure.Rect!.Size = new Vec2(width, 32);
        return figure;
    }

    /// <summary>calendar | hour gauge | income.</summary>
    private static EconomyDayStripParts DayStrip(SceneObject body, string name, string gaugeName, string incomeName)
    {
        // Inset 8, icon 20, gauge 308 and income 208 with two gaps of 12 come to 568, so the
        // income ends at the same right edge as the trade figure.
        var row = UiStack.Row(body, name, 32, 12, padding: new Padding(IconInset, 0, 0, 0)).SceneObject;
        Widgets.Icon(row, name + "Icon", HudIcons.Calendar).Rect!.Size = new Vec2(20, 20);
        var gauge = Widgets.Gauge(row, gaugeName, HouseStyle.TextSecondary);
        gauge.Size = new Vec2(308, 6);
        var income = SignedFigure(row, incomeName, 208);
        // The gauge's GaugeFill is looked up on the gauge's own object and assumed present; if
        // Widgets.Gauge stopped putting it there, the null would surface only when a caller used
        // Day.
        return new EconomyDayStripParts(gauge.SceneObject.GetComponent<GaugeFill>()!, income);
    }

    /// <summary>icon | name | level or pool | pot gauge | « − share + » | mobilise (military rows).</summary>
    private static EconomyShareRowParts ShareRow(SceneObject body, string function, string icon, ShareColumns columns, bool alternate, bool mobilise)
    {
        // Spaces are dropped for widget names only: "Land Forces" gives "LandForcesRow" and
        // "LandForcesMore", while the record keeps the spaced form.
        var name = function.Replace(" ", "");
        var r = UiStack.Row(body, name + "Row", columns.Height, Gap, padding: new Padding(IconInset, 0, columns.RightInset, 0)).SceneObject;
        r.Add(new UiPanel { Color = alternate ? HouseStyle.RowAlternate : HouseStyle.Row, Radius = 4, PointerTarget = false });
        Widgets.Icon(r, name + "Icon", icon).Rect!.Size = new Vec2(20, 20);
        var caption = Widgets.Label(r, name + "Caption", "");
        caption.Rect!.Size = new Vec2(columns.Caption, columns.CaptionHeight);
        // Only rows with a mobilise button wrap their caption; their caption height of 46 gives
        // room for the two lines allowed below.
        caption.Wrap = mobilise;
        caption.MaxLines = 2;
        var level = Widgets.Label(r, name + "Level", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        level.Rect!.Size = new Vec2(columns.Level, 36);
        var pot = Widgets.Gauge(r, name + "Pot", HouseStyle.Positive);
        pot.Size = new Vec2(columns.Pot, 6);

        var cell = Widgets.Node(r, name + "Share");
        // Four buttons of 32, the 58 wide figure and four gaps of 2 take 194 of the 196. The
        // figure's height of 0 is left to the stack's stretch alignment.
        cell.Size = new Vec2(196, 32);
        cell.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 2, Align = StackAlign.Stretch });
        var muchLess = Widgets.IconButton(cell.SceneObject, name + "MuchLess", HudIcons.MuchLess, 32);
        var less = Widgets.IconButton(cell.SceneObject, name + "Less", HudIcons.Less, 32);
        var share = Widgets.Label(cell.SceneObject, name + "ShareValue", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        share.Rect!.Size = new Vec2(58, 0);
        var more = Widgets.IconButton(cell.SceneObject, name + "More", HudIcons.More, 32);
        var muchMore = Widgets.IconButton(cell.SceneObject, name + "MuchMore", HudIcons.MuchMore, 32);
        // Null in the civil rows, so callers must check Mobilize before wiring it.
        var mobilize = mobilise ? Widgets.IconButton(r, name + "Mobilize", HudIcons.PoliticalWill, 34, HouseStyle.Primary) : null;
        return new EconomyShareRowParts(function, r, caption, level, pot.SceneObject.GetComponent<GaugeFill>()!, muchLess, less, share, more, muchMore, mobilize);
    }

    /// <summary>
    /// Two buttons of 250 share the footer of the 600 wide panel; their text is empty until the
    /// caller sets it through the returned HouseButton.
    /// </summary>
    private static HouseButton Redistribute(PanelParts panel, string name) => panel.AddFooterButton(name, "", HouseStyle.Secondary, 250);

    /// <summary>The forces' icon at the start of a redistribution button.</summary>
    private static void ButtonIcon(HouseButton button, string name, string icon) =>
        Widgets.Icon(button.Button.SceneObject, name, icon, 20, HouseStyle.TextSecondary).Rect!.Place(new Vec2(0, 0.5f), new Vec2(10, 0), new Vec2(20, 20));
}
