/*
 * Copies the alliance panel controller's View onto the widgets in the late-frame step; the
 * controller fills that view in its own frame step, so the panel shows what was last decided
 * there.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud;

/// <summary>Shows the alliance panel controller's per-frame settings on the panel's widgets.</summary>
public sealed class AlliancePanelBinder : Component
{
    public AlliancePanelController? Controller;
    public AlliancePanelParts? Parts;

    protected override void OnLateFrame()
    {
        if (Controller is null || Parts is not { } p) return;
        var v = Controller.View;
        SetActive(Controller.allianceButton?.SceneObject, v.AllianceButtonShown);
        SetActive(p.Leave.Button.SceneObject, v.LeaveShown);
        SetActive(p.Dissolve.Button.SceneObject, v.DissolveShown);
        p.Name.Interactable = v.NameEditable;
        p.NameBox.Color = v.NameEditable ? HouseStyle.Row : HouseStyle.Panel;
        // Name and TreasuryText stay null until the player's country first has an alliance.
        // Rewriting the name only when it differs leaves the field alone while it already matches.
        if (v.Name is not null && p.Name.Text != v.Name) p.Name.Text = v.Name;
        if (v.TreasuryText is not null) p.Treasury.Text = v.TreasuryText;
    }
}
