/*
 * Moves data both ways between the country panel's widgets and PlayerOsnova. The late-frame step
 * copies the player's CountryPanel view to texts, colours, blocks and buttons, while BindRebound
 * sends a click back to RunCountryPanelAction. Parts and Player must be set before a bound button
 * is clicked or Prepare is read.
 */
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;
using Dunmarch.Game.Hud.Panels;
using Dunmarch.Game.Text;
using static Dunmarch.Game.Hud.Layout.Widgets;

namespace Dunmarch.Game.Hud;

/// <summary>Shows the controller's country-panel refresh on the panel's widgets, after every frame's routines.</summary>
public sealed class CountryPanelBinder : Component
{
    public PlayerOsnova? Player;
    public TransparencyGroup? Group;
    public CountryPanelParts? Parts;

    public CoveredButton Prepare => Parts!.Prepare;

    /// <summary>One handler per button, bound once: it runs whatever click the rules last gave the button.</summary>
    public void BindRebound(CoveredButton button, CountryButton which) =>
        button.Button.AddBoundListener(() =>
        {
            // Reads the view at click time rather than at binding, so the action and both
            // countries come from the latest refresh.
            var view = Player!.CountryPanel;
            Player.RunCountryPanelAction(view[which].Click, view.Player, view.Chosen);
        });

    protected override void OnLateFrame()
    {
        if (Player is null || Parts is not { } p) return;
        var v = Player.CountryPanel;
        SetPicture(p.Flag, v.Flag);
        p.Name.Text = v.Name;
        p.AllianceName.Text = v.AllianceName;
        p.Money.Text = v.MoneyText;
        p.Money.Color = v.MoneyColor;
        p.Population.Text = v.PopulationText;
        p.Greatness.Text = v.GreatnessText;
        p.Corruption.Text = v.CorruptionText;
        p.Stability.Text = v.StabilityText;
        SetActive(p.RelationBlock, v.RelationShown);
        p.Relation.Text = v.RelationText;
        p.Relation.Color = v.RelationColor;
        SetActive(p.PreparationBlock, v.PreparationShown);
        p.PreparationDays.Text = v.PreparationDaysText;
        Apply(p.Prepare, v[CountryButton.PrepareWar]);
        Apply(p.Declare, v[CountryButton.DeclareWar]);
        Apply(p.Trade, v[CountryButton.Trade]);
        Apply(p.Create, v[CountryButton.CreateAlliance]);
        Apply(p.Invite, v[CountryButton.Invite]);
        Apply(p.Join, v[CountryButton.Join]);
        Apply(p.Peace, v[CountryButton.Peace]);
        // The button rules never set a label key for the prepare button, so its caption comes from
        // the view's own key here. When the lookup finds no text, the label keeps what it shows.
        if (TranslateAll.TryGetText(v.PreparationLabelKey, out var prepare) && prepare is not null) p.Prepare.Label.Text = prepare;
        // The button image shows the preparation colours exactly.
        p.Prepare.Button.Normal = v.PrepareButtonColor;
    }
}
