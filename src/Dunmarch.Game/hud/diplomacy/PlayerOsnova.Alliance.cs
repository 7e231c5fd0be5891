/*
 * Connects the alliance panel and its dissolve question to the player, and carries out leaving,
 * dissolving and moving money to or from the alliance treasury. Bind stores the two fade groups
 * and the treasury label, and the open and close methods do nothing while their group is still
 * null. A deposit or withdraw press only raises a flag and starts a timed routine that lowers it.
 * The money itself moves in RunTreasuryTransfers, a step on each frame the flag is up, between the
 * player's country and its current alliance.
 */
using System.Collections;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>The alliance panel's player-side operations: opening, leaving, dissolving and the treasury transfers.</summary>
public sealed partial class PlayerOsnova
{
    public const float DiplomacyFadeSeconds = 0.2f;

    public TransparencyGroup? alliancePanDragPanel;
    public TransparencyGroup? confirmDissolvePanelDragPanel;
    public AlliancePanelController? alliancePanelController;
    public TextLabel? allianceTreasuryText;
    /// <summary>
    /// The two flags are independent: pressing one button leaves the other's transfer running, so
    /// both can be up in the same frame.
    /// </summary>
    public bool isAddingMoney;
    public bool isWithdrawingMoney;
    public float actionTime;

    /// <summary>The top bar's alliance button, handed to the alliance panel's controller when the panel is bound (the top bar is bound first).</summary>
    private UiButton? topBarAllianceButton;

    private static readonly Wait TransferWait = Wait.Seconds(AllianceTreasury.TransferSeconds);

    /// <summary>
    /// Takes the alliance panel's widgets and its controller: the shells of the panel and of the question
    /// before dissolving, the Part fields, the binder that shows the controller's refresh, the member rows,
    /// the handlers (deposit and withdraw start on the left button's press) and the keyed texts.
    /// </summary>
    public AlliancePanelBinder Bind(AlliancePanelParts parts, AlliancePanelController controller)
    {
        var panel = parts.Panel;
        DragPanel.Attach(panel, DisableAlliancePanel, gateInput: true);
        alliancePanDragPanel = panel.Group;
        alliancePanelController = controller;
        // The controller gets its player and top bar button here, so both are in place when
        // controller.Bind runs below.
        controller.playerOsnova = this;
        controller.allianceButton = topBarAllianceButton;
        var binder = panel.Root.SceneObject.Add(new AlliancePanelBinder { Controller = controller, Parts = parts });
        parts.Name.ValueChanged += controller.UpdateAllianceName;
        controller.Bind(parts);
        allianceTreasuryText = parts.Treasury;
        parts.Deposit.Button.PointerDown += button => { if (button == MouseButton.Left) OnAddMoneyButtonPressed(); };
        parts.Withdraw.Button.PointerDown += button => { if (button == MouseButton.Left) OnWithdrawMoneyButtonPressed(); };
        parts.Leave.Button.AddBoundListener(LeaveAlliance);
        parts.Dissolve.Button.AddBoundListener(ToggleConfirmDissolvePanel);
        Bind(parts.Confirm);
        KeyedLabel.Bind(parts.Dissolve.Label, nameof(TranslateAll.DisbandAllianceLabel));
        KeyedLabel.BindNamed(panel.Body.SceneObject);
        KeyedLabel.BindNamed(panel.TitleStrip.SceneObject);
        return binder;
    }

    /// <summary>
    /// Only Yes reaches DissolveAlliance; No and the callback handed to the drag panel share one
    /// handler, which fades the question out and leaves the alliance intact.
    /// </summary>
    private void Bind(DissolveConfirmParts confirm)
    {
        DragPanel.Attach(confirm.Panel, ConfirmDissolutionNo, gateInput: true);
        confirm.No.Button.AddBoundListener(ConfirmDissolutionNo);
        confirm.Yes.Button.AddBoundListener(ConfirmDissolutionYes);
        confirmDissolvePanelDragPanel = confirm.Panel.Group;
        KeyedLabel.Bind(confirm.Panel.Title, nameof(TranslateAll.AlliancePanelTitle));
        KeyedLabel.BindNamed(confirm.Panel.Root.SceneObject);
    }

    public void ToggleAlliancePanel()
    {
        if (alliancePanDragPanel is null) return;
        // Only an alpha of exactly 0 counts as closed. A toggle halfway through a fade, say at
        // 0.4, therefore fades the panel out.
        FadeDiplomacyPanel(alliancePanDragPanel, alliancePanDragPanel.Alpha == 0f ? 1f : 0f);
        // The member rows are refreshed whichever way the panel fades.
        alliancePanelController?.UpdateAllianceMembersUI();
    }

    public void DisableAlliancePanel()
    {
        if (alliancePanDragPanel is null) return;
        FadeDiplomacyPanel(alliancePanDragPanel, 0f);
        alliancePanelController?.UpdateAllianceMembersUI();
    }

    public void ToggleConfirmDissolvePanel()
    {
        if (confirmDissolvePanelDragPanel is null) return;
        FadeDiplomacyPanel(confirmDissolvePanelDragPanel, confirmDissolvePanelDragPanel.Alpha != 0f ? 0f : 1f);
    }

    public void ForceCloseConfirmDissolvePanel()
    {
        if (confirmDissolvePanelDragPanel is not null) FadeDiplomacyPanel(confirmDissolvePanelDragPanel, 0f);
    }

    /// <summary>Leaves the alliance: relationships to the other members back to 0 on both sides, then the sound.</summary>
    public void LeaveAlliance()
    {
        var player = GetPlayerCountryComponent();
        if (player?.CurrentAlliance is null) return;
        HandleAllianceLeaveEffects(player, player.CurrentAlliance);
        PlayDiplomacySound(basicInfo?.signatureSound);
    }

    /// <summary>
    /// Works from the member list as it stands, so the player's own entry is skipped and a member
    /// whose country is not found keeps its relationship value.
    /// </summary>
    private void HandleAllianceLeaveEffects(Countries player, Alliance alliance)
    {
        foreach (var member in alliance.MemberCountries)
        {
            if (member == player.Var_Name_ENG) continue;
            var other = GetCountryComponent(member);
            if (other is null) continue;
            player.SetRelationship(member, 0);
            other.SetRelationship(player.Var_Name_ENG, 0);
        }
        // Removal waits until the loop is done, because changing a list while foreach walks it
        // would throw.
        alliance.RemoveMember(player.Var_Name_ENG);
        player.CurrentAlliance = null;
        DisableAlliancePanel();
    }

    public void ConfirmDissolutionYes()
    {
        // Without an alliance this returns quietly, and the steps after it still close both panels
        // and play the sound.
        DissolveAlliance();
        DisableAlliancePanel();
        ForceCloseConfirmDissolvePanel();
        PlayDiplomacySound(basicInfo?.signatureSound);
    }

    public void ConfirmDissolutionNo() => ForceCloseConfirmDissolvePanel();

    /// <summary>Every member (the player's country too) is told and loses its link; relationships stay.</summary>
    public void DissolveAlliance()
    {
        var player = GetPlayerCountryComponent();
        var alliance = player?.CurrentAlliance;
        if (alliance is null) return;
        // The loop walks a copy, so a change to the member list on the way cannot break the
        // enumeration.
        foreach (var member in alliance.MemberCountries.ToArray())
        {
            var country = GetCountryComponent(member);
            if (country is null) continue;
            country.SignalNine = 1;
            country.CurrentAlliance = null;
        }
        // Clears the player's link even when the loop did not reach its country through the member
        // list.
        player!.CurrentAlliance = null;
    }

    public void OnAddMoneyButtonPressed()
    {
        // No money moves here, and letting go of the button does not end the transfer; only the
        // delayed routine lowers the flag.
        actionTime = 0f;
        isAddingMoney = true;
        StartRoutine(StopActionAfterDelay());
    }

    public void OnWithdrawMoneyButtonPressed()
    {
        actionTime = 0f;
        isWithdrawingMoney = true;
        StartRoutine(StopActionAfterDelay());
    }

    /// <summary>Every press's own routine stops both transfers when it ends, so the earliest press decides.</summary>
    private IEnumerator StopActionAfterDelay()
    {
        // With a delay of T, a deposit pressed at 0 and a withdrawal pressed at T/2 both stop at
        // T, so the withdrawal runs for half its time.
        yield return TransferWait;
        isAddingMoney = false;
        isWithdrawingMoney = false;
    }

    /// <summary>
    /// Starts at -1 so that a first call in frame 0 is not taken for a repeat.
    /// </summary>
    private long _transferFrame = -1;

    /// <summary>The per-frame steps of the transfers, deposit first; once a frame, whoever calls.</summary>
    public void RunTreasuryTransfers()
    {
        if (_transferFrame == Time.FrameCount) return;
        _transferFrame = Time.FrameCount;
        // With both flags up, the withdrawal is worked out from a treasury that already holds this
        // frame's deposit.
        if (isAddingMoney) AddMoneyToAllianceOverTime();
        if (isWithdrawingMoney) WithdrawMoneyFromAllianceOverTime();
    }

    public void AddMoneyToAllianceOverTime()
    {
        var player = GetPlayerCountryComponent();
        var alliance = player?.CurrentAlliance;
        if (alliance is null) return;
        // The step is computed afresh from the money left, so it follows the balance from frame to
        // frame. The same amount leaves one side and enters the other, which keeps their sum
        // unchanged.
        var amount = AllianceTreasury.CalculateMoneyAmount(player!.Money);
        if (amount == 0) return;
        player.Money -= amount;
        alliance.Treasury += amount;
        UpdateAllianceTreasuryText(alliance);
    }

    public void WithdrawMoneyFromAllianceOverTime()
    {
        var player = GetPlayerCountryComponent();
        var alliance = player?.CurrentAlliance;
        if (alliance is null) return;
        // Here the treasury is the giving side, so its balance sets the step, not the player's
        // money.
        var amount = AllianceTreasury.CalculateMoneyAmount(alliance.Treasury);
        if (amount == 0) return;
        alliance.Treasury -= amount;
        player!.Money += amount;
        UpdateAllianceTreasuryText(alliance);
    }

    private void UpdateAllianceTreasuryText(Alliance alliance)
    {
        if (allianceTreasuryText is not null) allianceTreasuryText.Text = AllianceTreasury.Format(alliance.Treasury);
    }

    /// <summary>
    /// The fade runs as a routine on the group itself and callers do not wait for it, so Alpha may
    /// still be short of its target when the next statement runs.
    /// </summary>
    private void FadeDiplomacyPanel(TransparencyGroup group, float alpha) => group.StartRoutine(group.FadeTo(alpha, DiplomacyFadeSeconds));
}
