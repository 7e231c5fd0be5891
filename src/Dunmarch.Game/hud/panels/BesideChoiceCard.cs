using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>
/// Keeps the sector panel clear of the choice card: while the country-choice screen shows (a right
/// click there picks the country), the panel stands to the right of the card; in play it goes back to
/// the window's left edge. It moves only when the screen changes, so a dragged panel keeps its place.
/// </summary>
public sealed class BesideChoiceCard : Component
{
    public static readonly float ChoiceX = ChoiceScreenLayout.CardPosition.X + ChoiceScreenLayout.CardSize.X + HouseStyle.Padding;

    public PlayerOsnova Player = null!;
    public UiRect Panel = null!;

    private bool _placed, _choiceShown;

    protected override void OnFrame()
    {
        var choiceShown = Player.Vibor_Kraini is { ActiveInHierarchy: true } && Player.Sama_gra is not { ActiveInHierarchy: true };
        if (_placed && choiceShown == _choiceShown) return;
        (_placed, _choiceShown) = (true, choiceShown);
        Panel.Position = new Vec2(choiceShown ? ChoiceX : HouseStyle.Padding, Panel.Position.Y);
    }
}
