/*
 * Builds the alliance panel and its dissolve question once, then keeps the panel's widgets in step
 * with the controller. Build creates the widgets, hands them to the player and the controller, and
 * gives the controller callbacks to size the member list and fill a row. MemberRow makes one
 * tagged template row, and Fill later finds the parts of a made row by those same tags. The
 * Columns table drives both the heads and the template, so a column keeps one position in both.
 * After that AlliancePanelBinder copies the controller's View to the name field, treasury text and
 * buttons in each late frame.
 */
using System.Globalization;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The alliance panel on the right: the alliance's name, the member table with its icon heads, the
/// treasury with deposit and withdraw, and leave or dissolve; and the modal question before dissolving.
/// </summary>
public static class AlliancePanelLayout
{
    public static readonly Vec2 Size = new(820, 680);
    public static readonly Vec2 ConfirmSize = new(420, 180);
    /// <summary>
    /// The width shared by heads, rows and treasury row. The last column ends at 754 + 30 = 784, so
    /// a wider or added column has only 4 units to spare.
    /// </summary>
    private const float TableWidth = 788f;
    private const float RowHeight = HouseStyle.ListRowHeight;

    /// <summary>
    /// The member table's columns: tag, icon of the head, left edge, width, and the text key that
    /// explains the head (population, will and greatness have none); the flag and name lead.
    /// </summary>
    private static readonly (string Tag, string? Icon, float X, float W, string? Tooltip)[] Columns =
    {
        ("Flag", null, 6, 32, null),
        ("CountryName", null, 44, 100, null),
        ("PlayerName", IconNames.Users, 146, 56, nameof(TranslateAll.PlayersPanelTitle)),
        ("Stability", IconNames.Scale, 204, 32, nameof(TranslateAll.StabilityLabel)),
        ("Corruption", IconNames.ReceiptTax, 238, 32, nameof(TranslateAll.CorruptionLabel)),
        ("Population", IconNames.Users, 272, 80, null),
        ("PoliticalWill", IconNames.Bolt, 354, 32, null),
        ("Greatness", IconNames.Crown, 388, 42, null),
        ("LandForces", IconNames.Shield, 432, 60, nameof(TranslateAll.LandForcesLabel)),
        ("SeaForces", IconNames.Ship, 494, 50, nameof(TranslateAll.NavalForcesLabel)),
        ("AirForces", IconNames.Plane, 546, 46, nameof(TranslateAll.AirForcesLabel)),
        ("Researches", IconNames.Flask, 594, 22, nameof(TranslateAll.ResearchLabel)),
        ("Factories", IconNames.Factory, 618, 28, nameof(TranslateAll.FactoriesLabel)),
        ("MoneyText", IconNames.Coin, 648, 102, nameof(TranslateAll.FinancesLabel)),
        ("KickButton", null, 754, 30, null),
    };

    /// <summary>
    /// Wires both ways: buttons and the name field call into the player and controller, which in
    /// turn receive the widgets they work on. The returned binder still has no AllianceButton; the
    /// caller sets that once the top bar exists.
    /// </summary>
    public static AlliancePanelBinder Build(SceneObject panelsCanvas, SceneObject modalCanvas, PlayerOsnova player, AlliancePanelController controller)
    {
        var panel = PanelChrome.Build(panelsCanvas, "alliancePanDragPanel", TranslateAll.AlliancePanelTitle, new Vec2(1, 0), new Vec2(-16, 80), Size);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.HeartHandshake, Color = HouseStyle.Title });
        // The text_ name carries the text key, and the BindNamed call on the title strip at the
        // end relies on it. Renaming the object would cut the title off from its key.
        panel.Title.SceneObject.Name = "text_AlliancePanelTitle";
        // Closing goes through the player's DisableAlliancePanel, not through the panel alone, so
        // the player's own state can follow.
        DragPanel.Attach(panel, player.DisableAlliancePanel, gateInput: true);
        player.alliancePanDragPanel = panel.Group;
        player.alliancePanelController = controller;
        controller.playerOsnova = player;
        var body = panel.Body.SceneObject;
        var b = panel.Root.SceneObject.Add(new AlliancePanelBinder { Controller = controller });

        var field = At(Widgets.Node(body, "allianceNameInputBox"), 0, 0, 420, 40).SceneObject;
        b.NameBox = field.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        b.Name = Widgets.Node(field, "allianceNameInput").Stretch(12, 0, 12, 0).SceneObject.Add(new TextInputField
        {
            CharacterLimit = PlayerOsnova.AllianceNameLimit, FontSize = HouseStyle.PanelTitleSize, Color = HouseStyle.Title,
        });
        // Edits go straight to the controller. The binder writes the other way, from View.Name to
        // this field, so the two must agree or the typed text is replaced in the next late frame.
        b.Name.ValueChanged += controller.UpdateAllianceName;

        LabelAt(body, "text_AllianceMembersLabel", TranslateAll.AllianceMembersLabel, 0, 54, 300, 26, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title);
        var heads = At(Widgets.Node(body, "MemberHeads"), 0, 84, TableWidth, 28).SceneObject;
        foreach (var (tag, icon, x, w, tooltip) in Columns)
        {
            // Flag, CountryName and KickButton have no icon and so get no head; their columns
            // still exist in the rows.
            if (icon is null) continue;
            // The 20-wide icon is set against the column's right edge, above the right-aligned
            // numbers. For Stability, 204 + 32 - 20 = 216, so the icon spans 216 to 236.
            var head = IconAt(heads, tag + "Head", icon, x + w - 20, 4, 20, HouseStyle.TextSecondary);
            if (tooltip is not null) KeyTooltip.For(head.SceneObject, tooltip);
        }
        var table = Widgets.List(body, "MemberTable", RowHeight);
        At(table.Rect!, 0, 114, TableWidth, 360);
        var members = table.Content!;
        members.SceneObject.Name = "memberContainer";
        // The container's height is the row height times the member names, missing countries included.
        members.SceneObject.GetComponent<UiStack>()!.FitContent = false;
        controller.memberContainer = members.SceneObject;
        controller.MemberRowHeight = RowHeight;
        // Only the height changes; the width stays as the list laid it out. The controller works
        // out h itself, which is why it is also given the row height.
        controller.SetContainerHeight = h => members.Size = new Vec2(members.Size.X, h);
        // The template hangs under the panel root and not in memberContainer, so it is not among
        // the rows there.
        controller.memberPrefab = MemberRow(panel.Root.SceneObject);
        // The controller makes the rows but does not know their widgets. This callback fills them
        // and passes the controller along for the kick button.
        controller.FillMemberRow = (row, member, kick) => Fill(row, member, kick, controller);

        // The table ends at 114 + 360 = 474, which leaves a gap of 14 above the treasury row.
        // Changing the table's height means moving this too.
        const float treasuryY = 488f;
        var treasury = At(Widgets.Node(body, "TreasuryRow"), 0, treasuryY, TableWidth, 56).SceneObject;
        treasury.Add(new UiPanel { Color = HouseStyle.RowAlternate, Radius = 6, PointerTarget = false });
        IconAt(treasury, "TreasuryIcon", IconNames.Coin, 14, 18, 20, HouseStyle.Title);
        LabelAt(treasury, "text_AllianceTreasuryLabel", TranslateAll.AllianceTreasuryLabel, 44, 0, 200, 56, HouseStyle.BodySize, color: HouseStyle.TextSecondary);
        b.Treasury = LabelAt(treasury, "allianceTreasuryText", "", 244, 0, 190, 56, HouseStyle.PanelTitleSize, bold: true, color: HouseStyle.Positive, align: TextAlign.Right);
        // The player and the binder hold the same label. The binder overwrites it in each late
        // frame in which View.TreasuryText is not null.
        player.allianceTreasuryText = b.Treasury;
        var deposit = Widgets.Button(treasury, "DepositButton", TranslateAll.DepositToTreasuryLabel, HouseStyle.Confirm, 160, 40);
        At(deposit.Button.SceneObject.GetComponent<UiRect>()!, 446, 8, 160, 40);
        deposit.Label.SceneObject.Name = "text_DepositToTreasuryLabel";
        // Acts on the press, not on a completed click, and ignores the other mouse buttons.
        // Withdraw below works the same way.
        deposit.Button.PointerDown += button => { if (button == MouseButton.Left) player.OnAddMoneyButtonPressed(); };
        var withdraw = Widgets.Button(treasury, "WithdrawButton", TranslateAll.WithdrawFromTreasuryLabel, HouseStyle.Secondary, 160, 40);
        At(withdraw.Button.SceneObject.GetComponent<UiRect>()!, 616, 8, 160, 40);
        withdraw.Label.SceneObject.Name = "text_WithdrawFromTreasuryLabel";
        withdraw.Button.PointerDown += button => { if (button == MouseButton.Left) player.OnWithdrawMoneyButtonPressed(); };

        // No text names leaving; the button shows the leaving member's icon.
        b.Leave = panel.AddFooterButton("leaveAllianceButton", "", HouseStyle.Secondary, 64);
        // Centred by hand in the 64-wide button: 20 + 24 + 20 = 64. A new button width needs a new
        // offset.
        IconAt(b.Leave.Button.SceneObject, "leaveAllianceIcon", IconNames.UserMinus, 20, 8, 24, HouseStyle.Text);
        b.Dissolve = panel.AddFooterButton("dissolveAllianceButton", TranslateAll.DisbandAllianceLabel, HouseStyle.Danger, 260);
        b.Leave.Button.AddBoundListener(player.LeaveAlliance);
        // Nothing is dissolved here; the button only toggles the question, and its Yes button does
        // the rest.
        b.Dissolve.Button.AddBoundListener(player.ToggleConfirmDissolvePanel);

        BuildConfirm(modalCanvas, player);
        var root = panel.Root.SceneObject;
        // The footer label was not given a text_ name and lies outside body, so it is bound by its
        // key directly.
        KeyedLabel.Bind(b.Dissolve.Label, nameof(TranslateAll.DisbandAllianceLabel));
        // Must come after the labels in body are made and named, because it works from the objects
        // already there.
        KeyedLabel.BindNamed(body);
        KeyedLabel.BindNamed(panel.TitleStrip.SceneObject);
        return b;
    }

    /// <summary>
    /// Builds the question on the modal canvas, apart from the panel, and hands its group to the
    /// player, who shows and hides it.
    /// </summary>
    private static void BuildConfirm(SceneObject modalCanvas, PlayerOsnova player)
    {
        var confirm = PanelChrome.Build(modalCanvas, "confirmDissolvePanelDragPanel", TranslateAll.AlliancePanelTitle, new Vec2(0.5f, 0.5f), Vec2.Zero, ConfirmSize);
        confirm.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Trash, Color = HouseStyle.Title });
        // Closing the window runs the same handler as the No button, so dismissing the question
        // never dissolves the alliance.
        DragPanel.Attach(confirm, player.ConfirmDissolutionNo, gateInput: true);
        var question = Widgets.Label(confirm.Body.SceneObject, "text_DisbandAllianceConfirmationLabel", TranslateAll.DisbandAllianceConfirmationLabel, HouseStyle.BodySize);
        question.Rect!.Stretch();
        question.Wrap = true;
        question.MaxLines = 2;
        var no = confirm.AddFooterButton("ConfirmNoButton", TranslateAll.NoLabel, HouseStyle.Secondary, 120);
        no.Label.SceneObject.Name = "text_NoLabel";
        no.Button.AddBoundListener(player.ConfirmDissolutionNo);
        var yes = confirm.AddFooterButton("ConfirmYesButton", TranslateAll.YesLabel, HouseStyle.Danger, 120);
        yes.Label.SceneObject.Name = "text_YesLabel";
        yes.Button.AddBoundListener(player.ConfirmDissolutionYes);
        player.confirmDissolvePanelDragPanel = confirm.Group;
        var root = confirm.Root.SceneObject;
        KeyedLabel.Bind(confirm.Title, nameof(TranslateAll.AlliancePanelTitle));
        KeyedLabel.BindNamed(root);
    }

    /// <summary>A member row with its parts tagged as the panel fills them.</summary>
    private static SceneObject MemberRow(SceneObject parent)
    {
        var row = Widgets.Node(parent, "memberPrefab");
        row.Size = new Vec2(TableWidth, RowHeight);
        var obj = row.SceneObject;
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        foreach (var (tag, _, x, w, _) in Columns)
        {
            SceneObject part;
            switch (tag)
            {
                case "Flag":
                    part = Widgets.Flag(obj, tag, HouseStyle.FlagRow).SceneObject;
                    At(part.GetComponent<UiRect>()!, x, 10, 32, 24);
                    break;
                case "PlayerName":
                case "SeaForces":
                case "AirForces":
                    part = At(Widgets.Node(obj, tag), x, 0, w, RowHeight).SceneObject;
                    // These three columns wrap their label in a node so that Fill can hide the
                    // node by the column's tag and set the text by the inner one. The inner tags
                    // differ in form: PlayerNameText has no underscore, SeaForces_text and
                    // AirForces_text do.
                    var inner = Widgets.Label(part, tag + "Text", "", HouseStyle.CaptionSize, align: tag == "PlayerName" ? TextAlign.Left : TextAlign.Right);
                    inner.Rect!.Stretch(0, 0, 4, 0);
                    inner.SceneObject.Tag = tag == "PlayerName" ? "PlayerNameText" : tag + "_text";
                    break;
                case "KickButton":
                    var kick = Widgets.Button(obj, tag, "", HouseStyle.Danger, w, 30);
                    // The column is 30 wide, so the button is square and the 20-wide icon sits
                    // centred at 5, 5.
                    At(kick.Button.SceneObject.GetComponent<UiRect>()!, x, 7, w, 30);
                    IconAt(kick.Button.SceneObject, "KickIcon", IconNames.UserMinus, 5, 5, 20, HouseStyle.Text);
                    part = kick.Button.SceneObject;
                    break;
                default:
                    // The width is cut by 4 to keep right-aligned text off the next column,
                    // matching the right margin of 4 on the wrapped labels.
                    var label = LabelAt(obj, tag, "", x, 0, w - 4, RowHeight, HouseStyle.CaptionSize, bold: tag == "CountryName" || tag == "MoneyText",
                        align: tag == "CountryName" ? TextAlign.Left : TextAlign.Right);
                    // Money and population can grow long, so their text may shrink to 0.7 of its
                    // size to fit the column.
                    if (tag is "MoneyText" or "Population") label.MinScale = 0.7f;
                    part = label.SceneObject;
                    break;
            }
            // Fill looks parts up by this tag, so a tag changed in Columns must be changed there
            // and in the switch above as well.
            part.Tag = tag;
        }
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Fills a made row by tag, among all its parts, inactive ones included.</summary>
    private static void Fill(SceneObject row, Countries m, bool kick, AlliancePanelController controller)
    {
        var n0 = CultureInfo.CurrentCulture;
        AlliancePanelController.SetComponentByTag<UiImage>(row, "Flag", i => i.Picture = m.Flag);
        // Only a null Name falls back to the key; an empty one is shown as it is.
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "CountryName", t => t.Text = m.Name ?? m.Var_Name_ENG);
        // Hides the whole cell for a country whose PlayerOrNot is not 1, whatever PlayerName
        // holds.
        AlliancePanelController.SetComponentByTag<UiRect>(row, "PlayerName", r => r.SceneObject.SetActive(m.PlayerOrNot == 1));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "PlayerNameText", t => t.Text = m.PlayerName ?? "");
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Stability", t => t.Text = m.Stability.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Corruption", t => t.Text = m.Corruption.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Population", t => t.Text = m.Population.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "PoliticalWill", t => t.Text = m.PolitVolya.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Greatness", t => t.Text = m.greatness_factor.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "LandForces", t => t.Text = m.LandForcesNum.ToString("N0", n0));
        // Either the seas or the oceans research is enough to show the naval figure; with neither,
        // the cell is hidden but its text is still set.
        AlliancePanelController.SetComponentByTag<UiRect>(row, "SeaForces", r => r.SceneObject.SetActive(m.r_seas == 1 || m.r_oceans == 1));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "SeaForces_text", t => t.Text = m.SeaForcesNum.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<UiRect>(row, "AirForces", r => r.SceneObject.SetActive(m.r_airpower == 1));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "AirForces_text", t => t.Text = m.AirForcesNum.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Researches", t => t.Text = m.researches_num.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Factories", t => t.Text = m.Zavod.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "MoneyText", t => t.Text = m.Money.ToString("N0", n0) + " $");
        var key = m.Var_Name_ENG;
        AlliancePanelController.SetComponentByTag<UiButton>(row, "KickButton", b =>
        {
            b.SceneObject.SetActive(kick);
            // Each call adds a listener, so Fill is meant to run once on a freshly made row. The
            // listener is added even when kick is false, where the inactive button keeps it out of
            // reach.
            b.AddListener(() => controller.KickMember(key));
        });
    }
}

/// <summary>Shows the alliance panel controller's per-frame settings on the panel's widgets.</summary>
public sealed class AlliancePanelBinder : Component
{
    public AlliancePanelController? Controller;
    public TextInputField Name = null!;
    public UiPanel NameBox = null!;
    public TextLabel Treasury = null!;
    public HouseButton Leave = null!, Dissolve = null!;

    /// <summary>The top bar's button that opens the panel, shown only with an alliance (set when the top bar exists).</summary>
    public SceneObject? AllianceButton;

    /// <summary>
    /// Runs in each late frame, so a change made to these widgets elsewhere lasts only until the
    /// next pass; change the controller's View instead. Without a Controller nothing is touched.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (Controller is null) return;
        var v = Controller.View;
        SetActive(AllianceButton, v.AllianceButtonShown);
        SetActive(Leave.Button.SceneObject, v.LeaveShown);
        SetActive(Dissolve.Button.SceneObject, v.DissolveShown);
        Name.Interactable = v.NameEditable;
        NameBox.Color = v.NameEditable ? HouseStyle.Row : HouseStyle.Panel;
        // A null name leaves the field alone, and an equal one is not assigned again, so the field
        // is not rewritten in each frame while the player types.
        if (v.Name is not null && Name.Text != v.Name) Name.Text = v.Name;
        if (v.TreasuryText is not null) Treasury.Text = v.TreasuryText;
    }
}
