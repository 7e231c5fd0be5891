/*
 * Builds the alliance panel and its modal dissolve question as widget trees, and writes a
 * country's figures into member rows. Build stacks the name, members and treasury sections in the
 * panel's body, adds the footer buttons, then calls MemberRow for an inactive row template and
 * BuildConfirm for the question, and returns the widgets in records for the caller to wire. One
 * column table drives both the icon heads and the template's cells, which keeps them aligned.
 * FillMemberRow finds those cells again by tag, so a tag has to read the same in the table, in
 * MemberRow and there.
 */
using System.Globalization;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The alliance panel's widgets: the name field, the member table's container and row template, the treasury, leave, dissolve and the question before dissolving.</summary>
public sealed record AlliancePanelParts(
    PanelParts Panel, UiPanel NameBox, TextInputField Name, UiRect Members, SceneObject MemberTemplate,
    TextLabel Treasury, HouseButton Deposit, HouseButton Withdraw, HouseButton Leave, HouseButton Dissolve, DissolveConfirmParts Confirm);

/// <summary>The modal question before dissolving: its chrome and the two answers.</summary>
public sealed record DissolveConfirmParts(PanelParts Panel, HouseButton No, HouseButton Yes);

/// <summary>
/// The alliance panel on the right: the alliance's name, the member table with its icon heads, the
/// treasury with deposit and withdraw, and leave or dissolve; and the modal question before dissolving.
/// </summary>
public static class AlliancePanelLayout
{
    public static readonly Vec2 Size = new(820, 680);
    public static readonly Vec2 ConfirmSize = new(420, 180);
    /// <summary>
    /// 32 less than the panel's width. The last column, the kick button, ends at 754 + 30 = 784,
    /// which leaves 4 units at the row's right end.
    /// </summary>
    private const float TableWidth = 788f;
    /// <summary>
    /// Goes to both the list and the row template, so the height the list reckons with is the
    /// height the rows have.
    /// </summary>
    public const float RowHeight = HouseStyle.ListRowHeight;
    /// <summary>
    /// With this gap the stacked body comes to 527 units: 40 for the name row, 14, 403 for the
    /// members block, 14, and 56 for the treasury. A section that grows has to take its height from
    /// MemberTableHeight.
    /// </summary>
    private const float SectionGap = 14f;
    /// <summary>The body's height left under the name, the members' heading and heads, above the treasury.</summary>
    private const float MemberTableHeight = 343f;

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
    /// The panel goes under panelsCanvas and the question under modalCanvas. Sections are added
    /// from top to bottom, because the body's stack lays them out in turn. Button actions, the
    /// treasury's amount and the member rows are left to the caller.
    /// </summary>
    public static AlliancePanelParts Build(SceneObject panelsCanvas, SceneObject modalCanvas)
    {
        // Anchor (1, 0) is the top right corner, with y growing downwards: the panel stands 16 in
        // from the right edge and 80 below the top.
        var panel = PanelChrome.Build(panelsCanvas, "alliancePanDragPanel", TranslateAll.AlliancePanelTitle, new Vec2(1, 0), new Vec2(-16, 80), Size);
        panel.Icon.SceneObject.Add(new UiIcon { Name = IconNames.HeartHandshake, Color = HouseStyle.Title });
        // The chrome makes this label itself, so it is renamed afterwards to the "text_" + key
        // form that Widgets.Fixed also gives its labels.
        panel.Title.SceneObject.Name = "text_AlliancePanelTitle";
        var body = panel.Body.SceneObject;
        body.Add(new UiStack { Spacing = SectionGap, Align = StackAlign.Stretch });

        // The name field keeps its own width at the start of the stretched row.
        var fieldBox = Widgets.Node(PanelSetup.Row(body, "AllianceNameRow", 40).SceneObject, "allianceNameInputBox").Place(TopLeft, Vec2.Zero, new Vec2(420, 40)).SceneObject;
        var nameBox = fieldBox.Add(new UiPanel { Color = HouseStyle.Row, Radius = HouseStyle.ButtonRadius, BorderColor = HouseStyle.Border });
        // The field is a child of the box, inset by 12 on the left and right, so the text has 420
        // - 24 = 396 units while the border keeps the full width.
        var name = Widgets.Node(fieldBox, "allianceNameInput").Stretch(12, 0, 12, 0).SceneObject.Add(new TextInputField
        {
            CharacterLimit = PlayerOsnova.AllianceNameLimit, FontSize = HouseStyle.PanelTitleSize, Color = HouseStyle.Title,
        });

        // Members: the heading, the icon heads of the table's columns, the table.
        var membersBlock = Widgets.Node(body, "MembersBlock");
        // FitContent makes the block as high as its three children: 28 + 2 + 28 + 2 + 343 = 403.
        membersBlock.SceneObject.Add(new UiStack { Spacing = 2, Align = StackAlign.Stretch, FitContent = true });
        Widgets.Label(PanelSetup.Row(membersBlock.SceneObject, "MembersHeading", 28).SceneObject, "text_AllianceMembersLabel", TranslateAll.AllianceMembersLabel, HouseStyle.SectionHeadingSize, bold: true, color: HouseStyle.Title)
            .Rect!.Stretch(0, 0, 0, 2);
        // This row gets no stack, because its icons are placed by the columns' own x. It shares
        // its left edge with the table below, so those x values mean the same in both.
        var heads = PanelSetup.Row(membersBlock.SceneObject, "MemberHeads", 28);
        foreach (var (tag, icon, x, w, tooltip) in Columns)
        {
            if (icon is null) continue;
            // The icon ends at the column's right edge, near the right-aligned figures: for
            // Stability, 204 + 32 - 20 = 216, so it covers 216 to 236.
            var head = IconAt(heads.SceneObject, tag + "Head", icon, x + w - 20, 4, 20, HouseStyle.TextSecondary);
            if (tooltip is not null) KeyTooltip.For(head.SceneObject, tooltip);
        }
        var table = Widgets.List(membersBlock.SceneObject, "MemberTable", RowHeight);
        // The width is 0 because the block's stack stretches it; the height is the visible part of
        // the table, whatever the number of members.
        table.Rect!.Size = new Vec2(0, MemberTableHeight);
        var members = table.Content!;
        members.SceneObject.Name = "memberContainer";
        // The container's height is the row height times the member names, missing countries included.
        members.SceneObject.GetComponent<UiStack>()!.FitContent = false;

        // Treasury: icon | caption | amount | deposit | withdraw.
        var row = UiStack.Row(body, "TreasuryRow", 56, 10, padding: new Padding(14, 0, 14, 0)).SceneObject;
        row.Add(new UiPanel { Color = HouseStyle.RowAlternate, Radius = 6, PointerTarget = false });
        // The row is filled exactly: widths 20 + 190 + 190 + 160 + 160 = 720, four gaps of 10 and
        // padding of 14 at both ends make 788. Widening one item means narrowing another.
        Widgets.Icon(row, "TreasuryIcon", IconNames.Coin, 20, HouseStyle.Title).Rect!.Size = new Vec2(20, 20);
        Widgets.Label(row, "text_AllianceTreasuryLabel", TranslateAll.AllianceTreasuryLabel, HouseStyle.BodySize, color: HouseStyle.TextSecondary).Rect!.Size = new Vec2(190, 56);
        var amount = Widgets.Label(row, "allianceTreasuryText", "", HouseStyle.PanelTitleSize, bold: true, color: HouseStyle.Positive, align: TextAlign.Right);
        amount.Rect!.Size = new Vec2(190, 56);
        var deposit = Widgets.Button(row, "DepositButton", TranslateAll.DepositToTreasuryLabel, HouseStyle.Confirm, 160, 40);
        deposit.Label.SceneObject.Name = "text_DepositToTreasuryLabel";
        var withdraw = Widgets.Button(row, "WithdrawButton", TranslateAll.WithdrawFromTreasuryLabel, HouseStyle.Secondary, 160, 40);
        withdraw.Label.SceneObject.Name = "text_WithdrawFromTreasuryLabel";

        // No text names leaving; the button shows the leaving member's icon.
        var leave = panel.AddFooterButton("leaveAllianceButton", "", HouseStyle.Secondary, 64);
        Widgets.Icon(leave.Button.SceneObject, "leaveAllianceIcon", IconNames.UserMinus, 24, HouseStyle.Text).Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(24, 24));
        var dissolve = panel.AddFooterButton("dissolveAllianceButton", TranslateAll.DisbandAllianceLabel, HouseStyle.Danger, 260);

        // The template hangs under the panel's root and not under the member container, so it
        // takes no place among the rows.
        return new AlliancePanelParts(panel, nameBox, name, members, MemberRow(panel.Root.SceneObject), amount, deposit, withdraw, leave, dissolve, BuildConfirm(modalCanvas));
    }

    /// <summary>
    /// Uses the alliance panel's title for the question too, and centres it on the canvas by
    /// anchoring its middle with no offset. Both answers are returned without an action.
    /// </summary>
    private static DissolveConfirmParts BuildConfirm(SceneObject modalCanvas)
    {
        var confirm = PanelChrome.Build(modalCanvas, "confirmDissolvePanelDragPanel", TranslateAll.AlliancePanelTitle, new Vec2(0.5f, 0.5f), Vec2.Zero, ConfirmSize);
        confirm.Icon.SceneObject.Add(new UiIcon { Name = IconNames.Trash, Color = HouseStyle.Title });
        var question = Widgets.Label(confirm.Body.SceneObject, "text_DisbandAllianceConfirmationLabel", TranslateAll.DisbandAllianceConfirmationLabel, HouseStyle.BodySize);
        question.Rect!.Stretch();
        question.Wrap = true;
        question.MaxLines = 2;
        var no = confirm.AddFooterButton("ConfirmNoButton", TranslateAll.NoLabel, HouseStyle.Secondary, 120);
        no.Label.SceneObject.Name = "text_NoLabel";
        var yes = confirm.AddFooterButton("ConfirmYesButton", TranslateAll.YesLabel, HouseStyle.Danger, 120);
        yes.Label.SceneObject.Name = "text_YesLabel";
        return new DissolveConfirmParts(confirm, no, yes);
    }

    /// <summary>A member row with its parts tagged as the panel fills them.</summary>
    private static SceneObject MemberRow(SceneObject parent)
    {
        var row = Widgets.Node(parent, "memberPrefab");
        row.Size = new Vec2(TableWidth, RowHeight);
        var obj = row.SceneObject;
        obj.Add(new UiPanel { Color = HouseStyle.Row, Radius = 4, PointerTarget = false });
        // The icon and tooltip belong to the heads and are skipped here. A new column without
        // special needs falls to the default case and gets a label, which stays empty until
        // FillMemberRow writes to its tag.
        foreach (var (tag, _, x, w, _) in Columns)
        {
            SceneObject part;
            switch (tag)
            {
                case "Flag":
                    part = Widgets.Flag(obj, tag, HouseStyle.FlagRow).SceneObject;
                    // The flag's middle is at 10 + 12 = 22, the same as the kick button's at 7 +
                    // 15. Both offsets are fixed numbers and don't follow RowHeight.
                    At(part.GetComponent<UiRect>()!, x, 10, 32, 24);
                    break;
                case "PlayerName":
                case "SeaForces":
                case "AirForces":
                    // These cells can be hidden per country, so the column's tag goes on a wrapper
                    // to switch on and off, and the text inside carries a tag of its own.
                    part = At(Widgets.Node(obj, tag), x, 0, w, RowHeight).SceneObject;
                    var inner = Widgets.Label(part, tag + "Text", "", HouseStyle.CaptionSize, align: tag == "PlayerName" ? TextAlign.Left : TextAlign.Right);
                    // The inset of 4 on the right matches the w - 4 of the plain labels, so the
                    // figures of both kinds end at the same distance from their column's edge.
                    inner.Rect!.Stretch(0, 0, 4, 0);
                    inner.SceneObject.Tag = tag == "PlayerName" ? "PlayerNameText" : tag + "_text";
                    break;
                case "KickButton":
                    var kick = Widgets.Button(obj, tag, "", HouseStyle.Danger, w, 30);
                    At(kick.Button.SceneObject.GetComponent<UiRect>()!, x, 7, w, 30);
                    IconAt(kick.Button.SceneObject, "KickIcon", IconNames.UserMinus, 5, 5, 20, HouseStyle.Text);
                    part = kick.Button.SceneObject;
                    break;
                default:
                    var label = LabelAt(obj, tag, "", x, 0, w - 4, RowHeight, HouseStyle.CaptionSize, bold: tag == "CountryName" || tag == "MoneyText",
                        align: tag == "CountryName" ? TextAlign.Left : TextAlign.Right);
                    // Long grouped figures in narrow cells: Population has 80 - 4 = 76 units, so
                    // these two labels set their own limit for shrinking.
                    if (tag is "MoneyText" or "Population") label.MinScale = 0.7f;
                    part = label.SceneObject;
                    break;
            }
            part.Tag = tag;
        }
        // FillMemberRow doesn't activate the row itself; that is up to whoever makes rows from the
        // template.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Fills a made row by tag, among all its parts, inactive ones included; the expel button runs the kick with the member's English name.</summary>
    public static void FillMemberRow(SceneObject row, Countries m, bool kick, Action<string> kickMember)
    {
        // Holds the culture, not a format; the "N0" strings below ask for digit groups and no
        // decimals. 1234567 becomes "1,234,567" under en-US. Rows already filled keep their old
        // format if the culture changes.
        var n0 = CultureInfo.CurrentCulture;
        AlliancePanelController.SetComponentByTag<UiImage>(row, "Flag", i => i.Picture = m.Flag);
        // The English name steps in when Name is null; an empty Name is shown as it is.
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "CountryName", t => t.Text = m.Name ?? m.Var_Name_ENG);
        // Hides the whole cell of a country whose PlayerOrNot isn't 1. The text is still written
        // below, with null turned into an empty string.
        AlliancePanelController.SetComponentByTag<UiRect>(row, "PlayerName", r => r.SceneObject.SetActive(m.PlayerOrNot == 1));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "PlayerNameText", t => t.Text = m.PlayerName ?? "");
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Stability", t => t.Text = m.Stability.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Corruption", t => t.Text = m.Corruption.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Population", t => t.Text = m.Population.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "PoliticalWill", t => t.Text = m.PolitVolya.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Greatness", t => t.Text = m.greatness_factor.ToString(n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "LandForces", t => t.Text = m.LandForcesNum.ToString("N0", n0));
        // Either flag is enough: with r_seas 0 and r_oceans 1 the cell shows. The wrapper is
        // reached through its UiRect, as it has no label of its own.
        AlliancePanelController.SetComponentByTag<UiRect>(row, "SeaForces", r => r.SceneObject.SetActive(m.r_seas == 1 || m.r_oceans == 1));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "SeaForces_text", t => t.Text = m.SeaForcesNum.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<UiRect>(row, "AirForces", r => r.SceneObject.SetActive(m.r_airpower == 1));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "AirForces_text", t => t.Text = m.AirForcesNum.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Researches", t => t.Text = m.researches_num.ToString("N0", n0));
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "Factories", t => t.Text = m.Zavod.ToString(n0));
        // The sign follows the number in every culture, as in "1,234,567 $".
        AlliancePanelController.SetComponentByTag<TextLabel>(row, "MoneyText", t => t.Text = m.Money.ToString("N0", n0) + " $");
        // Taken into a local so that the click passes on the name as it was when the row was
        // filled, and never the translated one shown in the row.
        var key = m.Var_Name_ENG;
        AlliancePanelController.SetComponentByTag<UiButton>(row, "KickButton", b =>
        {
            b.SceneObject.SetActive(kick);
            // The listener is added even when the button is hidden, and nothing here removes an
            // earlier one, so the method expects a newly made row.
            b.AddListener(() => kickMember(key));
        });
    }
}
