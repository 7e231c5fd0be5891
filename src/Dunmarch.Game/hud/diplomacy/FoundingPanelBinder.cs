/*
 * Copies the flag and name of the country recorded in the player's choosenOnPanCountry into the
 * founding panel every late frame; when no country is found, the name becomes empty.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Hud.Panels;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud;

/// <summary>Shows the founding panel's recorded target.</summary>
public sealed class FoundingPanelBinder : Component
{
    public PlayerOsnova? Player;
    public FoundingPanelParts? Parts;

    protected override void OnLateFrame()
    {
        if (Player is null || Parts is not { } p) return;
        var target = Player.GetCountryComponent(Player.choosenOnPanCountry);
        SetPicture(p.TargetFlag, target?.Flag);
        p.TargetName.Text = target?.Name ?? "";
    }
}
