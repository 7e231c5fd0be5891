using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>
/// The battle panel's widgets: the chrome, the sector's name in the title strip, days left, the
/// leader's flag, the participant rows and the losses chips with their containers, and the three
/// pools' figures and buttons.
/// </summary>
public sealed record BattlePanelParts(
    PanelParts Panel, TextLabel Title, TextLabel Days, UiImage Leader,
    SceneObject Participants, IReadOnlyList<CountryInfoUI> Rows, SceneObject LossesContainer, IReadOnlyList<CountryLossesUI> Losses,
    TextLabel AirText, TextLabel SeaText, TextLabel LandText, ForcesPool Air, ForcesPool Sea, ForcesPool Land)
{
    /// <summary>The panel's root object, which the sector views show and fade.</summary>
    public SceneObject SceneObject => Panel.Root.SceneObject;
}

/// <summary>
/// The battle panel on the right above the clock: the sector fought for, days left and the leader,
/// the participants with their committed forces, the losses, and the player's three pools between
/// their withdraw and add hold buttons. The body is a column of three sections: the battle (its
/// line, the column heads and the participant rows), the losses, the pools.
/// </summary>
public static class BattlePanelLayout
{
    public static readonly Vec2 Size = new(480, 420);
    private const float LineHeight = 28f, RowHeight = 32f, LineGap = 4f, SectionGap = 8f;
    private const int MaxRows = 4;
    private const int MaxLosses = 6;
    /// <summary>The participant columns, left to right after the inset: flag, name, air forces, and sea or land forces (one of the two shows).</summary>
    private const float RowInset = 6f, ColumnGap = 8f, NameColumn = 150f, AirColumn = 72f, OtherColumn = 160f;

    public static BattlePanelParts Build(SceneObject panelsCanvas)
    {
        var panel = PanelChrome.Build(panelsCanvas, "FightPanel", TranslateAll.BattleReasonLabel, new Vec2(1, 1), new Vec2(-16, -168), Size, footer: false);
        panel.Title.Rect!.Stretch(HouseStyle.Padding + HouseStyle.IconTitle + 12, 0, 240, 0);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Swords, Color = HouseStyle.Title });
        var title = LabelAt(panel.TitleStrip.SceneObject, "battleInfoText", "", 244, 0, 220, HouseStyle.TitleStripHeight, HouseStyle.PanelTitleSize, bold: true, color: HouseStyle.Text);
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = SectionGap, Align = StackAlign.Stretch });

        var battle = Section(body, "BattleSection");
        var line = Row(battle, "BattleLine", LineHeight);
        var start = Side(line, "BattleDays", 0);
        Widgets.Icon(start, "RemainingDaysIcon", IconNames.Calendar, HouseStyle.IconRow, HouseStyle.TextSecondary);
        var days = Sized(Widgets.Label(start, "remainingDaysText", "", HouseStyle.BodySize, bold: true), 80, LineHeight);
        var end = Side(line, "BattleLeader", 1);
        Sized(Widgets.Label(end, "text_BattleLeaderLabel", TranslateAll.BattleLeaderLabel, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary, align: TextAlign.Right), 240, LineHeight);
        KeyTooltip.For(Widgets.Icon(end, "LeaderTrophy", IconNames.Trophy, HouseStyle.IconRow, HouseStyle.Title).SceneObject, nameof(TranslateAll.BattleLeaderLabel));
        var leader = Widgets.Flag(end, "leaderFlagImage", HouseStyle.FlagRow);

        // The heads stand over the figure columns of the rows below, each icon at its column's right end.
        const float headHeight = 22f;
        var heads = ColumnRow(Row(battle, "ParticipantHeads", headHeight));
        Column(heads, "FlagHead", HouseStyle.FlagRow.X, headHeight);
        Column(heads, "NameHead", NameColumn, headHeight);
        HeadIcon(Column(heads, "AirColumnHead", AirColumn, headHeight), "AirHead", IconNames.Plane, nameof(TranslateAll.AirForcesLabel));
        HeadIcon(Column(heads, "OtherColumnHead", OtherColumn, headHeight), "OtherHead", IconNames.Tank, nameof(TranslateAll.LandForcesLabel));
        var container = Row(battle, "countryInfoContainer", RowHeight * MaxRows);
        container.Add(new UiStack { Spacing = 2, Align = StackAlign.Stretch });
        var rows = new List<CountryInfoUI>(MaxRows);
        for (var i = 0; i < MaxRows; i++) rows.Add(ParticipantRow(container, i));

        var lossesSection = Section(body, "LossesSection");
        var heading = Widgets.Label(lossesSection, "text_BattleLossesLabel", TranslateAll.BattleLossesLabel, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);
        heading.Rect!.Size = new Vec2(0, 24);
        var losses = Row(lossesSection, "lossesContainer", 64);
        losses.Add(new UiGrid { Columns = 3, CellSize = new Vec2(144, 28), Spacing = new Vec2(6, 4) });
        var chips = new List<CountryLossesUI>(MaxLosses);
        for (var i = 0; i < MaxLosses; i++) chips.Add(LossChip(losses, i));

        var pools = Row(body, "ForcesPools", 40);
        pools.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 2, Align = StackAlign.Stretch });
        var air = Pool(pools, "Air", IconNames.Plane, nameof(TranslateAll.AirForcesLabel), BattleManager.AirForce, out var airText);
        var sea = Pool(pools, "Sea", IconNames.Ship, nameof(TranslateAll.NavalForcesLabel), BattleManager.SeaForce, out var seaText);
        var land = Pool(pools, "Land", IconNames.Tank, nameof(TranslateAll.LandForcesLabel), BattleManager.LandForce, out var landText);
        return new BattlePanelParts(panel, title, days, leader, container, rows, losses, chips, airText, seaText, landText, air, sea, land);
    }

    /// <summary>A section of the body: its rows one under the other, as high as they are together.</summary>
    private static SceneObject Section(SceneObject body, string name)
    {
        var section = Widgets.Node(body, name).SceneObject;
        section.Add(new UiStack { Spacing = LineGap, Align = StackAlign.Stretch, FitContent = true });
        return section;
    }

    private static SceneObject Row(SceneObject parent, string name, float height) => PanelSetup.Row(parent, name, height).SceneObject;

    /// <summary>A group held at the line's start (0) or end (1): its items side by side, centred in height.</summary>
    private static SceneObject Side(SceneObject line, string name, float end)
    {
        var side = Widgets.Node(line, name).Place(new Vec2(end, 0), Vec2.Zero, Vec2.Zero);
        side.AnchorMax = new Vec2(end, 1);
        side.SceneObject.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 6, Align = StackAlign.Center, FitContent = true });
        return side.SceneObject;
    }

    private static T Sized<T>(T widget, float width, float height) where T : UiWidget
    {
        widget.Rect!.Size = new Vec2(width, height);
        return widget;
    }

    /// <summary>A row whose children are the participant columns, left to right after the inset, centred in height.</summary>
    private static SceneObject ColumnRow(SceneObject row)
    {
        row.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = ColumnGap, Padding = new Padding(RowInset, 0, 0, 0), Align = StackAlign.Center });
        return row;
    }

    private static SceneObject Column(SceneObject row, string name, float width, float height)
    {
        var column = Widgets.Node(row, name);
        column.Size = new Vec2(width, height);
        return column.SceneObject;
    }

    /// <summary>A column head: its icon at the column's right end, over the right-aligned figures.</summary>
    private static void HeadIcon(SceneObject column, string name, string icon, string tooltipKey)
    {
        var glyph = Widgets.Icon(column, name, icon, HouseStyle.IconRow, HouseStyle.TextSecondary);
        glyph.Rect!.Place(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconRow, HouseStyle.IconRow));
        KeyTooltip.For(glyph.SceneObject, tooltipKey);
    }

    private static CountryInfoUI ParticipantRow(SceneObject container, int index)
    {
        var node = Widgets.Node(container, "Participant" + index);
        node.Size = new Vec2(0, RowHeight);
        var obj = ColumnRow(node.SceneObject);
        var ui = obj.Add(new CountryInfoUI { Background = obj.Add(new UiPanel { Radius = 4, PointerTarget = false }) });
        ui.flagImage = Widgets.Flag(obj, "Flag", HouseStyle.FlagRow);
        ui.countryNameText = Sized(Widgets.Label(obj, "Name", "", HouseStyle.CaptionSize, bold: true), NameColumn, RowHeight);
        ui.airForcesTextParent = Figure(obj, "AirForces", AirColumn, out ui.airForcesText);
        ui.seaForcesTextParent = Figure(obj, "SeaForces", OtherColumn, out ui.seaForcesText);
        ui.landForcesTextParent = Figure(obj, "LandForces", OtherColumn, out ui.landForcesText);
        obj.SetActive(false);
        return ui;
    }

    /// <summary>A figure column of a participant row: the parent object the row shows or hides, with its right-aligned text.</summary>
    private static SceneObject Figure(SceneObject row, string name, float width, out TextLabel? text)
    {
        var column = Column(row, name, width, RowHeight);
        text = Widgets.Label(column, name + "Text", "", HouseStyle.CaptionSize, align: TextAlign.Right);
        text.Rect!.Stretch();
        return column;
    }

    private static CountryLossesUI LossChip(SceneObject grid, int index)
    {
        var obj = Widgets.Node(grid, "Losses" + index).SceneObject;
        obj.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 4, Padding = new Padding(4, 0, 0, 0), Align = StackAlign.Center });
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        var ui = obj.Add(new CountryLossesUI());
        ui.flagImage = Widgets.Flag(obj, "FlagImage", HouseStyle.FlagRow);
        ui.lossesText = Sized(Widgets.Label(obj, "LossesText", "", HouseStyle.CaptionSize, bold: true, color: HouseStyle.Negative, align: TextAlign.Right), 98, 28);
        obj.SetActive(false);
        return ui;
    }

    /// <summary>A pool: withdraw button, the force's icon, the pool's figure and the add button, side by side.</summary>
    private static ForcesPool Pool(SceneObject row, string kind, string icon, string tooltipKey, string forceType, out TextLabel text)
    {
        var box = Widgets.Node(row, kind + "Pool");
        box.Size = new Vec2(148, 0);
        var obj = box.SceneObject;
        obj.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 2, Align = StackAlign.Center });
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, PointerTarget = false });
        var withdraw = HoldButton(obj, "withdraw" + kind + "ForcesButton", "−", forceType, adding: false);
        KeyTooltip.For(Widgets.Icon(obj, kind + "PoolIcon", icon, HouseStyle.IconRow, HouseStyle.TextSecondary).SceneObject, tooltipKey);
        text = Sized(Widgets.Label(obj, "add" + kind + "ForcesText", "", HouseStyle.CaptionSize, bold: true, align: TextAlign.Right), 58, 40);
        text.MinScale = 0.7f;
        var add = HoldButton(obj, "add" + kind + "ForcesButton", "+", forceType, adding: true);
        return new ForcesPool(add, withdraw);
    }

    /// <summary>
    /// A hold button that forwards its left-button presses to the battle's hold handler while usable.
    /// It sits in a slot of its own size, so that the pool keeps its place while the button is hidden.
    /// </summary>
    private static UiButton HoldButton(SceneObject box, string name, string sign, string forceType, bool adding)
    {
        var slot = Widgets.Node(box, name + "Slot");
        slot.Size = new Vec2(32, 32);
        var button = Widgets.Button(slot.SceneObject, name, sign, adding ? HouseStyle.Confirm : HouseStyle.Danger, 32, 32).Button;
        var handler = button.SceneObject.Add(new AddForcesButtonHandler { forceType = forceType, isAdding = adding });
        button.PointerDown += b => { if (b == MouseButton.Left && button.IsInteractable) handler.PointerDown(); };
        button.PointerUp += b => { if (b == MouseButton.Left) handler.PointerUp(); };
        return button;
    }
}

/// <summary>The add and withdraw buttons of one force kind.</summary>
public sealed record ForcesPool(UiButton Add, UiButton Withdraw);

/// <summary>A participant row of the battle panel: flag, name and the committed forces of the battle's kind.</summary>
public sealed class CountryInfoUI : Component
{
    public UiPanel? Background;
    public TextLabel? countryNameText, airForcesText, seaForcesText, landForcesText;
    public SceneObject? airForcesTextParent, seaForcesTextParent, landForcesTextParent;
    public UiImage? flagImage;

    /// <summary>Shows a kept row; its texts were formatted only when their numbers changed.</summary>
    public void Show(ParticipantRow row)
    {
        countryNameText!.Text = row.Name;
        SetPicture(flagImage!, row.Flag);
        airForcesText!.Text = row.Air.Text;
        seaForcesText!.Text = row.Sea.Text;
        landForcesText!.Text = row.Land.Text;
        SetActive(airForcesTextParent, true);
        SetActive(seaForcesTextParent, row.SeaShown);
        SetActive(landForcesTextParent, row.LandShown);
        Background!.Color = row.Tint;
    }
}
