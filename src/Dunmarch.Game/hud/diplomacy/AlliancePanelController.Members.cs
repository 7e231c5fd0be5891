using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>The member rows of the alliance panel, made from a row template and filled by tag.</summary>
public sealed partial class AlliancePanelController
{
    public SceneObject? memberPrefab;
    public SceneObject? memberContainer;
    public float MemberRowHeight = 44f;

    /// <summary>Fills one made row from its member; the layout's, since the row's widgets are its own (set by <see cref="Bind"/>).</summary>
    public Action<SceneObject, Countries, bool>? FillMemberRow;

    /// <summary>Sets the member container's height (set by <see cref="Bind"/>).</summary>
    public Action<float>? SetContainerHeight;

    /// <summary>Takes the member table's container and row template from the panel's widgets.</summary>
    public void Bind(AlliancePanelParts parts)
    {
        var members = parts.Members;
        memberContainer = members.SceneObject;
        MemberRowHeight = AlliancePanelLayout.RowHeight;
        SetContainerHeight = h => members.Size = new Vec2(members.Size.X, h);
        memberPrefab = parts.MemberTemplate;
        FillMemberRow = (row, member, kick) => AlliancePanelLayout.FillMemberRow(row, member, kick, KickMember);
    }

    public void UpdateAllianceMembersUI()
    {
        if (memberContainer is null) return;
        for (var i = memberContainer.Children.Count - 1; i >= 0; i--) Runtime.Destroy(memberContainer.Children[i]);
        var player = playerOsnova?.GetPlayerCountryComponent();
        var alliance = player?.CurrentAlliance;
        if (alliance is null || memberPrefab is null) return;
        var isLeader = alliance.LeaderCountry == player!.Var_Name_ENG;
        foreach (var name in alliance.MemberCountries)
        {
            var member = playerOsnova!.GetCountryComponent(name);
            if (member is null) continue;
            var row = Runtime.Instantiate(memberPrefab, memberContainer);
            row.SetActive(true);
            FillMemberRow?.Invoke(row, member, isLeader && member != player);
        }
        // Names without a country keep their place in the height.
        SetContainerHeight?.Invoke(MemberRowHeight * alliance.MemberCountries.Count);
    }

    /// <summary>Runs the action for every component of the kind on the parent or below it, inactive ones included, whose object bears the tag.</summary>
    public static void SetComponentByTag<T>(SceneObject parent, string tag, Action<T> action) where T : class
    {
        if (parent.Tag == tag)
            foreach (var component in parent.Components)
                if (component is T match) action(match);
        foreach (var child in parent.Children) SetComponentByTag(child, tag, action);
    }
}
