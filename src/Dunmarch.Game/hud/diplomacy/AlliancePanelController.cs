using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The alliance panel: the player's alliance's name (editable by the leader), treasury, the leave or
/// dissolve button and one row per member. The per-frame refresh writes <see cref="View"/>, which the
/// panel's layout shows; the member rows are a snapshot rebuilt on opening, closing and expulsion.
/// </summary>
public sealed partial class AlliancePanelController : Component
{
    public PlayerOsnova? playerOsnova;

    /// <summary>The top bar's button that opens the panel: shown exactly while the player's country has an alliance.</summary>
    public UiButton? allianceButton;

    /// <summary>What the per-frame refresh decided, read by the layout.</summary>
    public AlliancePanelView View;

    protected override void OnFrame() => UpdateAllianceUI();

    public void UpdateAllianceUI()
    {
        var player = playerOsnova?.GetPlayerCountryComponent();
        if (player is null) return;
        var alliance = player.CurrentAlliance;
        View.AllianceButtonShown = alliance is not null;
        if (alliance is null)
        {
            View.LeaveShown = false;
            View.DissolveShown = false;
            return;
        }
        var isLeader = alliance.LeaderCountry == player.Var_Name_ENG;
        View.DissolveShown = isLeader;
        View.LeaveShown = !isLeader;
        View.NameEditable = isLeader;
        View.Name = alliance.Name ?? "";
        if (View.Treasury != alliance.Treasury || View.TreasuryText is null)
        {
            View.Treasury = alliance.Treasury;
            View.TreasuryText = AllianceTreasury.Format(alliance.Treasury);
        }
    }

    /// <summary>Every change of the name field renames the alliance; an empty name is allowed here.</summary>
    public void UpdateAllianceName(string text)
    {
        var alliance = playerOsnova?.GetPlayerCountryComponent()?.CurrentAlliance;
        if (alliance is null || alliance.Name == text) return;
        alliance.Name = text;
    }

    /// <summary>Expels a member: it is told, loses its link, and the rows are rebuilt. Relationships stay.</summary>
    public void KickMember(string memberName)
    {
        var alliance = playerOsnova?.GetPlayerCountryComponent()?.CurrentAlliance;
        if (alliance is null) return;
        alliance.RemoveMember(memberName);
        var member = playerOsnova!.GetCountryComponent(memberName);
        if (member is not null)
        {
            member.SignalSeven = 1;
            member.CurrentAlliance = null;
        }
        UpdateAllianceMembersUI();
    }
}

/// <summary>The alliance panel's per-frame settings.</summary>
public struct AlliancePanelView
{
    public bool AllianceButtonShown;
    public bool LeaveShown;
    public bool DissolveShown;
    public bool NameEditable;
    public string Name;
    public long Treasury;
    public string? TreasuryText;
}
