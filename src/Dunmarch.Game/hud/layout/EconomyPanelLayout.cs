/*
 * Builds the economy panel and leaves it wired to the player controller. Build makes the frame,
 * then adds rows to a vertical stack, so the order of its calls is the order on screen; DayStrip,
 * Heading and ShareRow each make one kind of row. The gauges take the controller's slider models,
 * the buttons call its methods, and the labels are stored in its fields with no text yet.
 * FreeShareColour then recolours the free share in each late frame.
 */
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The economy panel: the day's income, then the civil budget rows and the military rows, each with
/// its level or pool, pot gauge and share cell (« − share + »), the free share, and the redistribution buttons.
/// </summary>
public static class EconomyPanelLayout
{
    /// <summary>
    /// An offset from the parent's top-left corner, as Build passes Vec2.Zero for the anchor. With
    /// Size, the panel first covers x 16 to 616 and y 80 to 840.
    /// </summary>
    public static readonly Vec2 Position = new(16, 80);
    public static readonly Vec2 Size = new(600, 760);

    public static void Build(PlayerOsnova p, SceneObject parent)
    {
        var parts = PanelChrome.Build(parent, "economyPanDragPanel", "", Vec2.Zero, Position, Size);
        KeyedLabels.Adopt(p, parts.Title, "FinancesLabel");
        p.economyPanDragPanel = DragPanel.Attach(parts, p.DisablePanEconomy, icon: HudIcons.Economy);
        var body = parts.Body.SceneObject;
        body.Add(new UiStack { Spacing = 6, Align = StackAlign.Stretch });

        // The out argument fills the controller's field directly. The slider model is read from
        // the controller now, so it must exist before Build runs, and one assigned to the field
        // later would not reach this gauge.
        DayStrip(p, body, "DayStrip1", out p.txt_moneyday1, p.sl_money1);
        var trade = PanelSetup.Row(body, "TradeRow", 32);
        Widgets.Caption(p, trade.SceneObject, "TradeIncomeLabel").Rect!.Stretch(0, 0, 200, 0);
        p.txt_moneydaytrade = SignedFigureColor.On(Widgets.Label(trade.SceneObject, "txt_moneydaytrade", "", HouseStyle.BodySize, bold: true, color: HouseStyle.Positive, align: TextAlign.Right));
        p.txt_moneydaytrade.Rect!.Stretch(300, 0, 0, 0);

        Heading(p, body, "EconomyAndResearchLabel");
        // The lowering action comes before the raising one. Both are plain Actions, so swapping
        // them still compiles but reverses the buttons. The striping flag is alternated by hand
        // down each group.
        p.txt_num_corr = ShareRow(p, body, "Corruption", HudIcons.Corruption, "CorruptionLabel", p.sl_corruption, out p.txt_peron_corr,
            p.ActivateOnDecreaseCorruptionForPlayerCountry, p.ActivateOnIncreaseCorruptionForPlayerCountry, false).Level;
        p.txt_num_stab = ShareRow(p, body, "Stability", HudIcons.Stability, "StabilityLabel", p.sl_stability, out p.txt_peron_stab,
            p.ActivateOnDecreaseStabilityForPlayerCountry, p.ActivateOnIncreaseStabilityForPlayerCountry, true).Level;
        p.txt_num_zavod = ShareRow(p, body, "Factories", HudIcons.Factories, "FactoriesLabel", p.sl_zavod, out p.txt_peron_zavod,
            p.ActivateOnDecreaseZavodForPlayerCountry, p.ActivateOnIncreaseZavodForPlayerCountry, false).Level;
        p.txt_num_research = ShareRow(p, body, "Research", HudIcons.Research, "ResearchLabel", p.sl_research, out p.txt_peron_research,
            p.ActivateOnDecreaseResearchForPlayerCountry, p.ActivateOnIncreaseResearchForPlayerCountry, true).Level;

        Heading(p, body, "ArmyLabel");
        DayStrip(p, body, "DayStrip2", out p.txt_moneyday2, p.sl_money2);
        // The extra last argument makes this a military row, with the taller layout and a mobilise
        // button.
        var land = ShareRow(p, body, "Land Forces", HudIcons.Land, "LandForcesLabel", p.sl_army, out p.txt_peron_army,
            p.ActivateOnDecreaseLandForcesForPlayerCountry, p.ActivateOnIncreaseLandForcesnForPlayerCountry, false, p.ActivateLandMobilizationForPlayerCountry);
        p.txt_num_army = land.Level;
        var sea = ShareRow(p, body, "Naval Forces", HudIcons.Sea, "NavalForcesLabel", p.sl_float, out p.txt_peron_float,
            p.ActivateOnDecreaseSeaForcesForPlayerCountry, p.ActivateOnIncreaseSeaForcesForPlayerCountry, true, p.ActivateSeaMobilizationForPlayerCountry);
        p.txt_num_float = sea.Level;
        // The controller gets the whole row here, with its caption, gauge and buttons, and not
        // just the figures.
        p.SeaPower_InEconomy = sea.Row;
        var air = ShareRow(p, body, "Air Forces", HudIcons.Air, "AirForcesLabel", p.sl_air, out p.txt_peron_air,
            p.ActivateOnDecreaseAirForcesForPlayerCountry, p.ActivateOnIncreaseAirForcesnForPlayerCountry, false, p.ActivateAirMobilizationForPlayerCountry);
        p.txt_num_air = air.Level;
        p.AirPower_InEconomy = air.Row;

        var free = PanelSetup.Row(body, "FreeShareRow", HouseStyle.RowHeight);
        Widgets.Icon(free.SceneObject, "FreeShareIcon", HudIcons.Economy).Rect!.Place(new Vec2(0, 0.5f), new Vec2(8, 0), new Vec2(20, 20));
        p.txt_peron_all = Widgets.Label(free.SceneObject, "txt_peron_all", "", HouseStyle.TopBarFigureSize, bold: true, align: TextAlign.Right);
        p.txt_peron_all.Rect!.Stretch(300, 0, 64, 0);
        free.SceneObject.Add(new FreeShareColour { Label = p.txt_peron_all });

        var landRedistribute = parts.AddFooterButton("RedistributeLand", "", HouseStyle.Secondary, 250);
        KeyedLabels.Adopt(p, landRedistribute.Label, "ForcesDistributionLabel");
        landRedistribute.Button.AddBoundListener(p.ActivateLandRedistributionForPlayerCountry);
        var seaRedistribute = parts.AddFooterButton("RedistributeSea", "", HouseStyle.Secondary, 250);
        KeyedLabels.Adopt(p, seaRedistribute.Label, "ForcesDistributionLabel");
        seaRedistribute.Button.AddBoundListener(p.ActivateSeaRedistributionForPlayerCountry);
        // Both redistribution labels use the key ForcesDistributionLabel, but TextLabels holds one
        // label per name. The sea label therefore gets a name ending in 2 and its own entry, and
        // the plain name is then pointed at the land label. The rename has to come first, because
        // the next line uses the new name as its key.
        seaRedistribute.Label.SceneObject.Name = PlayerOsnova.TextLabelPrefix + "ForcesDistributionLabel2";
        p.TextLabels[seaRedistribute.Label.SceneObject.Name] = seaRedistribute.Label;
        p.TextLabels[PlayerOsnova.TextLabelPrefix + "ForcesDistributionLabel"] = landRedistribute.Label;
        // The two buttons carry the same words, so the icon at the left edge is what tells sea
        // from land.
        Widgets.Icon(seaRedistribute.Button.SceneObject, "RedistributeSeaIcon", HudIcons.Sea, 20, HouseStyle.TextSecondary).Rect!.Place(new Vec2(0, 0.5f), new Vec2(10, 0), new Vec2(20, 20));
        Widgets.Icon(landRedistribute.Button.SceneObject, "RedistributeLandIcon", HudIcons.Land, 20, HouseStyle.TextSecondary).Rect!.Place(new Vec2(0, 0.5f), new Vec2(10, 0), new Vec2(20, 20));
    }

    private static void Heading(PlayerOsnova p, SceneObject body, string key)
    {
        var row = PanelSetup.Row(body, key + "Row", 30);
        Widgets.Fixed(p, row.SceneObject, key, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title).Rect!.Stretch();
    }

    /// <summary>
    /// The name also decides the names inside the row: "DayStrip1" gives sl_money1 and
    /// txt_moneyday1, and any other value gives the second pair, so a third strip would repeat the
    /// second one's names.
    /// </summary>
    private static void DayStrip(PlayerOsnova p, SceneObject body, string name, out TextLabel? income, SliderModel day)
    {
        var row = PanelSetup.Row(body, name, 32);
        Widgets.Icon(row.SceneObject, name + "Icon", HudIcons.Calendar).Rect!.Place(new Vec2(0, 0.5f), new Vec2(8, 0), new Vec2(20, 20));
        var gauge = Widgets.Gauge(row.SceneObject, name == "DayStrip1" ? "sl_money1" : "sl_money2", day, HouseStyle.TextSecondary);
        gauge.AnchorMin = new Vec2(0, 0.5f);
        gauge.AnchorMax = new Vec2(1, 0.5f);
        gauge.Pivot = new Vec2(0, 0.5f);
        gauge.Position = new Vec2(40, 0);
        // The anchors span the row, so a negative width means that much less than the row. On a
        // row 560 wide the track is 300 long, from 40 to 340, and the figure takes 360 to 560,
        // which leaves a gap of 20.
        gauge.Size = new Vec2(-40 - 220, 6);
        income = SignedFigureColor.On(Widgets.Label(row.SceneObject, name == "DayStrip1" ? "txt_moneyday1" : "txt_moneyday2", "", HouseStyle.BodySize, bold: true, color: HouseStyle.Positive, align: TextAlign.Right));
        income.Rect!.Place(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(200, 32));
    }

    private sealed record ShareRowParts(SceneObject Row, TextLabel Level);

    /// <summary>icon | name | level or pool | pot gauge | « − share + » | mobilise (military rows).</summary>
    private static ShareRowParts ShareRow(PlayerOsnova p, SceneObject body, string function, string icon, string key, SliderModel pot,
        out TextLabel? share, Action lower, Action raise, bool alternate, Action? mobilise = null)
    {
        // Object names drop the space, so "Land Forces" gives "LandForcesRow", while the hold
        // buttons' handler receives the text with its space.
        var name = function.Replace(" ", "");
        // The widths and offsets below depend on this flag. Caption, level and gauge cover 34 to
        // 148, 150 to 250 and 258 to 316 in a military row, and 34 to 168, 170 to 240 and 250 to
        // 358 in a civil one. Check a changed number against its neighbours.
        var military = mobilise is not null;
        // The forces' names run long in some languages: their rows are taller and the name takes two lines.
        var row = PanelSetup.Row(body, name + "Row", military ? 48 : HouseStyle.RowHeight);
        var r = row.SceneObject;
        r.Add(new UiPanel { Color = alternate ? HouseStyle.RowAlternate : HouseStyle.Row, Radius = 4, PointerTarget = false });
        Widgets.Icon(r, name + "Icon", icon).Rect!.Place(new Vec2(0, 0.5f), new Vec2(8, 0), new Vec2(20, 20));
        var caption = Widgets.Fixed(p, r, key);
        caption.Rect!.Place(new Vec2(0, 0.5f), new Vec2(34, 0), new Vec2(military ? 114 : 134, military ? 46 : 36));
        caption.Wrap = military;
        caption.MaxLines = 2;
        var level = Widgets.Label(r, name + "Level", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        level.Rect!.Place(new Vec2(0, 0.5f), new Vec2(military ? 150 : 170, 0), new Vec2(military ? 100 : 70, 36));
        var gauge = Widgets.Gauge(r, name + "Pot", pot, HouseStyle.Positive);
        gauge.Place(new Vec2(0, 0.5f), new Vec2(military ? 258 : 250, 0), new Vec2(military ? 58 : 108, 6));

        // Holds four 32-unit buttons, a 58-unit figure and four gaps of 2: 128 + 58 + 8 = 194 of
        // the 196 given. Military rows move it 42 to the left, because the mobilise button takes
        // the strip from 2 to 36 units off the right edge.
        var cell = Widgets.Node(r, name + "Share").Place(new Vec2(1, 0.5f), new Vec2(military ? -42 : -4, 0), new Vec2(196, 32));
        cell.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 2, Align = StackAlign.Stretch });
        Hold(cell.SceneObject, name + "MuchLess", HudIcons.MuchLess, function, adding: false);
        Widgets.IconButton(cell.SceneObject, name + "Less", HudIcons.Less, 32).AddBoundListener(lower);
        share = Widgets.Label(cell.SceneObject, name + "ShareValue", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        share.Rect!.Size = new Vec2(58, 0);
        Widgets.IconButton(cell.SceneObject, name + "More", HudIcons.More, 32).AddBoundListener(raise);
        Hold(cell.SceneObject, name + "MuchMore", HudIcons.MuchMore, function, adding: true);
        if (military)
        {
            var button = Widgets.IconButton(r, name + "Mobilize", HudIcons.PoliticalWill, 34, HouseStyle.Primary);
            button.Rect!.Place(new Vec2(1, 0.5f), new Vec2(-2, 0), new Vec2(34, 34));
            button.AddBoundListener(mobilise!);
        }
        return new ShareRowParts(r, level);
    }

    /// <summary>A hold-to-repeat share button: the repeat runs from pointer down to pointer up, with any mouse button.</summary>
    private static void Hold(SceneObject cell, string name, string icon, string function, bool adding)
    {
        // Each hold button has a handler on its own object, so the two in a row keep separate
        // press states.
        var button = Widgets.IconButton(cell, name, icon, 32);
        var handler = button.SceneObject.Add(new AddPercentBudjetButtonHandler { Function = function, isAdding = adding });
        button.PointerDown += _ => handler.Press();
        button.PointerUp += _ => handler.Release();
    }
}

/// <summary>The free share turns to the warning colour while the shares exceed 100 %.</summary>
public sealed class FreeShareColour : Component
{
    public TextLabel? Label;

    protected override void OnLateFrame()
    {
        if (Label is null) return;
        // The sign is read from the text: "-5 %" gives the warning colour, "12 %" and an empty
        // text the normal one. The test is for a plain hyphen in first place, so a leading space
        // or a typographic minus would not match.
        Label.Color = Label.Text.Length > 0 && Label.Text[0] == '-' ? HouseStyle.Warning : HouseStyle.Text;
    }
}
