/*
 * Builds the battle panel's widget tree once and then copies the player's battle state onto it in
 * each late frame. BattlePanelLayout.Build creates fixed sets of participant rows and loss chips
 * plus three force pools, and stores them on a BattlePanelBinder added to the panel root. The
 * binder reads Player.BattlePanel and writes texts, flags, visibility and button states, so data
 * flows one way, from the player's view to the widgets. Input goes the other way through the pool
 * buttons, whose presses reach an AddForcesButtonHandler directly and do not pass through the
 * binder. Build has to fill the binder's widget fields before its first late frame, because they
 * are dereferenced there without null checks.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The battle panel on the right above the clock: the sector fought for, days left and the leader,
/// the participants with their committed forces, the losses, and the player's three pools between
/// their withdraw and add hold buttons.
/// </summary>
public static class BattlePanelLayout
{
    public static readonly Vec2 Size = new(480, 420);
    /// <summary>
    /// The body is laid out 448 wide, 32 less than the panel's 480; the rows, the losses block and
    /// the three pools are all measured against it.
    /// </summary>
    private const float Width = 448f;
    private const float RowHeight = 32f;
    /// <summary>
    /// Sets how many rows are created, and so how many participants can be seen: the binder walks
    /// the rows, so a fifth participant is not drawn.
    /// </summary>
    private const int MaxRows = 4;
    /// <summary>
    /// Six chips make two lines of three; the second line starts at 32 and is 28 high, so it ends
    /// at 60 inside the 64-high losses block.
    /// </summary>
    private const int MaxLosses = 6;

    public static BattlePanelBinder Build(SceneObject panelsCanvas, PlayerOsnova player)
    {
        var panel = PanelChrome.Build(panelsCanvas, "FightPanel", TranslateAll.BattleReasonLabel, new Vec2(1, 1), new Vec2(-16, -168), Size, footer: false);
        KeyedLabels.AdoptCaption(player, panel.Title, "BattleReasonLabel");
        // The inset of 240 on the right keeps the caption clear of battleInfoText, which shares
        // the title strip and starts at x 244.
        panel.Title.Rect!.Stretch(HouseStyle.Padding + HouseStyle.IconTitle + 12, 0, 240, 0);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Swords, Color = HouseStyle.Title });
        // The sector views show and fade the battle panel; it has no close of its own.
        DragPanel.Attach(panel, close: null, visible: true, gateInput: true);
        // The binder's widget fields are still null here; the assignments down to the end of this
        // method fill them, so a new field needs its assignment in here too.
        var b = panel.Root.SceneObject.Add(new BattlePanelBinder { Player = player });
        var strip = panel.TitleStrip.SceneObject;
        b.Title = LabelAt(strip, "battleInfoText", "", 244, 0, 220, HouseStyle.TitleStripHeight, HouseStyle.PanelTitleSize, bold: true, color: HouseStyle.Text);
        var body = panel.Body.SceneObject;

        IconAt(body, "RemainingDaysIcon", IconNames.Calendar, 0, 4, 20, HouseStyle.TextSecondary);
        b.Days = LabelAt(body, "remainingDaysText", "", 26, 0, 80, 28, HouseStyle.BodySize, bold: true);
        LabelAt(body, "text_BattleLeaderLabel", TranslateAll.BattleLeaderLabel, 120, 0, 240, 28, HouseStyle.CaptionSize, color: HouseStyle.TextSecondary, align: TextAlign.Right);
        KeyTooltip.For(IconAt(body, "LeaderTrophy", IconNames.Trophy, 366, 4, 20, HouseStyle.Title).SceneObject, nameof(TranslateAll.BattleLeaderLabel));
        b.Leader = Widgets.Flag(body, "leaderFlagImage", HouseStyle.FlagRow);
        // Places the flag from x 412 to 444, to the right of the trophy, which ends at 386.
        At(b.Leader.Rect!, Width - 36, 2, 32, 24);

        // The heads stand outside the row stack, so their x positions are matched by hand to the
        // right edges of the numbers in ParticipantRow: 248 + 20 = 268 for air and 416 + 20 = 436
        // for the other column. Moving a column means moving its head.
        var heads = At(Widgets.Node(body, "ParticipantHeads"), 0, 32, Width, 22).SceneObject;
        KeyTooltip.For(IconAt(heads, "AirHead", IconNames.Plane, 248, 1, 20, HouseStyle.TextSecondary).SceneObject, nameof(TranslateAll.AirForcesLabel));
        KeyTooltip.For(IconAt(heads, "OtherHead", IconNames.Tank, 416, 1, 20, HouseStyle.TextSecondary).SceneObject, nameof(TranslateAll.LandForcesLabel));
        var container = At(Widgets.Node(body, "countryInfoContainer"), 0, 56, Width, RowHeight * MaxRows);
        // With this spacing four full rows take 4 × 32 + 3 × 2 = 134, which from y 56 reaches 190,
        // just above the losses heading at 196.
        container.SceneObject.Add(new UiStack { Spacing = 2, Align = StackAlign.Stretch });
        // Rows are created once and reused; the position in the list is what ties a row to the
        // participant with the same index.
        for (var i = 0; i < MaxRows; i++) b.Rows.Add(ParticipantRow(container.SceneObject, i));

        LabelAt(body, "text_BattleLossesLabel", TranslateAll.BattleLossesLabel, 0, 196, Width, 24, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);
        var losses = At(Widgets.Node(body, "lossesContainer"), 0, 222, Width, 64).SceneObject;
        for (var i = 0; i < MaxLosses; i++) b.Losses.Add(LossChip(losses, i));

        const float poolsY = 292f;
        // The pools are 148 wide and start at 0, 150 and 300, which leaves gaps of 2 and ends the
        // last one at 448, the full body width.
        b.Air = Pool(body, "Air", IconNames.Plane, nameof(TranslateAll.AirForcesLabel), BattleManager.AirForce, 0, poolsY, out b.AirText);
        b.Sea = Pool(body, "Sea", IconNames.Ship, nameof(TranslateAll.NavalForcesLabel), BattleManager.SeaForce, 150, poolsY, out b.SeaText);
        b.Land = Pool(body, "Land", IconNames.Tank, nameof(TranslateAll.LandForcesLabel), BattleManager.LandForce, 300, poolsY, out b.LandText);
        // Runs once the whole tree is built; a label created after this call would not be under
        // the root when it runs.
        KeyedLabel.BindNamed(panel.Root.SceneObject);
        return b;
    }

    /// <summary>
    /// Creates one empty row and returns it hidden; the binder activates it and calls Show when a
    /// participant has its index.
    /// </summary>
    private static CountryInfoUI ParticipantRow(SceneObject container, int index)
    {
        var node = Widgets.Node(container, "Participant" + index);
        // Only the height is given, because the container's stack stretches its children across
        // its width.
        node.Size = new Vec2(0, RowHeight);
        var obj = node.SceneObject;
        // The panel is kept as Background because Show recolours it with the participant's tint.
        var ui = obj.Add(new CountryInfoUI { Background = obj.Add(new UiPanel { Radius = 4, PointerTarget = false }) });
        ui.flagImage = Widgets.Flag(obj, "Flag", HouseStyle.FlagRow);
        At(ui.flagImage.Rect!, 6, 4, 32, 24);
        ui.countryNameText = LabelAt(obj, "Name", "", 46, 0, 150, RowHeight, HouseStyle.CaptionSize, bold: true);
        // Each number gets a parent object of its own, so that Show can switch a whole column on
        // or off for this row.
        ui.airForcesTextParent = At(Widgets.Node(obj, "AirForces"), 196, 0, 72, RowHeight).SceneObject;
        ui.airForcesText = LabelAt(ui.airForcesTextParent, "AirForcesText", "", 0, 0, 72, RowHeight, HouseStyle.CaptionSize, align: TextAlign.Right);
        ui.seaForcesTextParent = At(Widgets.Node(obj, "SeaForces"), 276, 0, 160, RowHeight).SceneObject;
        ui.seaForcesText = LabelAt(ui.seaForcesTextParent, "SeaForcesText", "", 0, 0, 160, RowHeight, HouseStyle.CaptionSize, align: TextAlign.Right);
        // Land takes exactly the same rectangle as sea. Show decides by SeaShown and LandShown
        // which is visible; with both on, the two numbers would be drawn over each other.
        ui.landForcesTextParent = At(Widgets.Node(obj, "LandForces"), 276, 0, 160, RowHeight).SceneObject;
        ui.landForcesText = LabelAt(ui.landForcesTextParent, "LandForcesText", "", 0, 0, 160, RowHeight, HouseStyle.CaptionSize, align: TextAlign.Right);
        obj.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Creates one hidden chip with a flag and a number; the binder fills and shows it when the
    /// losses list reaches its index.
    /// </summary>
    private static CountryLossesUI LossChip(SceneObject parent, int index)
    {
        // The remainder gives the column and the quotient the line: index 4 gives 4 % 3 = 1 and 4
        // / 3 = 1, so the chip sits at x 150, y 32.
        var node = At(Widgets.Node(parent, "Losses" + index), index % 3 * 150, index / 3 * 32, 144, 28);
        var obj = node.SceneObject;
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        var ui = obj.Add(new CountryLossesUI());
        ui.flagImage = Widgets.Flag(obj, "FlagImage", HouseStyle.FlagRow);
        At(ui.flagImage.Rect!, 4, 2, 32, 24);
        ui.lossesText = LabelAt(obj, "LossesText", "", 40, 0, 98, 28, HouseStyle.CaptionSize, bold: true, color: HouseStyle.Negative, align: TextAlign.Right);
        obj.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The kind only builds object names, while forceType is what both button handlers receive. The
    /// text comes back through an out parameter so that the caller can store it in the binder
    /// beside the pool.
    /// </summary>
    private static ForcesPool Pool(SceneObject body, string kind, string icon, string tooltipKey, string forceType, float x, float y, out TextLabel text)
    {
        var box = At(Widgets.Node(body, kind + "Pool"), x, y, 148, 40).SceneObject;
        box.Add(new UiPanel { Color = HouseStyle.Row, Radius = 6, PointerTarget = false });
        var withdraw = HoldButton(box, "withdraw" + kind + "ForcesButton", "−", forceType, adding: false, 0);
        // The add button starts at 116 and is 32 wide, so it ends flush with the 148-wide box; the
        // icon and the number share the space from 36 to 114.
        var add = HoldButton(box, "add" + kind + "ForcesButton", "+", forceType, adding: true, 116);
        KeyTooltip.For(IconAt(box, kind + "PoolIcon", icon, 36, 10, 20, HouseStyle.TextSecondary).SceneObject, tooltipKey);
        // Although its name starts with add, this label shows the pool's own figure, which the
        // binder rewrites in each late frame.
        text = LabelAt(box, "add" + kind + "ForcesText", "", 56, 0, 58, 40, HouseStyle.CaptionSize, bold: true, align: TextAlign.Right);
        text.MinScale = 0.7f;
        // Both arguments have the same type, so swapping them would compile and exchange the two
        // buttons; add comes first.
        return new ForcesPool(add, withdraw);
    }

    /// <summary>A hold button that forwards its left-button presses to the battle's hold handler while usable.</summary>
    private static UiButton HoldButton(SceneObject box, string name, string sign, string forceType, bool adding, float x)
    {
        var parts = Widgets.Button(box, name, sign, adding ? HouseStyle.Confirm : HouseStyle.Danger, 32, 32);
        At(parts.Button.SceneObject.GetComponent<UiRect>()!, x, 4, 32, 32);
        var handler = parts.Button.SceneObject.Add(new AddForcesButtonHandler { forceType = forceType, isAdding = adding });
        var button = parts.Button;
        // The press is checked against IsInteractable at the moment it happens, since the binder
        // changes that state while the panel is in use.
        button.PointerDown += b => { if (b == MouseButton.Left && button.IsInteractable) handler.PointerDown(); };
        // The release is passed on without the interactable check, so a button that is disabled
        // while held down still tells its handler that the hold has ended.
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
    /// <summary>
    /// These stay null until ParticipantRow fills them, and Show dereferences the texts without a
    /// check, so a row must come from that method.
    /// </summary>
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
        // The air column is switched on for every shown row; only sea and land depend on the row's
        // flags.
        SetActive(airForcesTextParent, true);
        SetActive(seaForcesTextParent, row.SeaShown);
        SetActive(landForcesTextParent, row.LandShown);
        Background!.Color = row.Tint;
    }
}

/// <summary>Shows the battle panel's refresh: rows in use, the leader, the pools and the forces buttons.</summary>
public sealed class BattlePanelBinder : Component
{
    /// <summary>
    /// While this is null the late frame does nothing, which leaves the widgets as they were built.
    /// </summary>
    public PlayerOsnova? Player;
    public TextLabel Title = null!, Days = null!, AirText = null!, SeaText = null!, LandText = null!;
    public UiImage Leader = null!;
    /// <summary>
    /// Filled by Build in drawing order; the late frame uses an entry's index to look up its data.
    /// </summary>
    public readonly List<CountryInfoUI> Rows = new();
    public readonly List<CountryLossesUI> Losses = new();
    public ForcesPool Air = null!, Sea = null!, Land = null!;

    protected override void OnLateFrame()
    {
        if (Player is null) return;
        var v = Player.BattlePanel;
        Title.Text = v.Title;
        Days.Text = v.DaysText;
        SetPicture(Leader, v.LeaderFlag);
        for (var i = 0; i < Rows.Count; i++)
        {
            // With two participants and four rows, rows 0 and 1 are filled and rows 2 and 3 are
            // hidden, which also clears rows left over from an earlier, larger battle.
            var used = i < v.Participants.Count;
            SetActive(Rows[i].SceneObject, used);
            if (used) Rows[i].Show(v.Participants[i]);
        }
        for (var i = 0; i < Losses.Count; i++)
        {
            var used = i < v.Losses.Count;
            SetActive(Losses[i].SceneObject, used);
            // Stops here for a spare chip, because the losses list has no entry at this index and
            // reading it would throw.
            if (!used) continue;
            SetPicture(Losses[i].flagImage!, v.Losses[i].Flag);
            Losses[i].lossesText!.Text = v.Losses[i].Losses.Text;
        }
        AirText.Text = v.AirPool.Text;
        SeaText.Text = v.SeaPool.Text;
        LandText.Text = v.LandPool.Text;
        Show(Air, v.Air);
        Show(Sea, v.Sea);
        Show(Land, v.Land);
    }

    /// <summary>
    /// One state drives both buttons of a pool, so add and withdraw appear, vanish and become
    /// usable together.
    /// </summary>
    private static void Show(ForcesPool pool, ForcesButtons state)
    {
        SetActive(pool.Add.SceneObject, state.Shown);
        SetActive(pool.Withdraw.SceneObject, state.Shown);
        pool.Add.Interactable = state.Interactable;
        pool.Withdraw.Interactable = state.Interactable;
    }
}
