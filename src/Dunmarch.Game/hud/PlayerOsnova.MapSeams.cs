using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The player controller's sector-panel widgets and the calls into the panels that other parts of
/// the interface own (country panel, relations panel, battle button). The panel builder fills the
/// widgets; until those panels exist the calls are documented no-ops, so that the sector views can
/// call them already.
/// </summary>
public sealed partial class PlayerOsnova
{
    public SceneObject? RegPan;
    public SceneObject? FightPanel;
    public SceneObject? PopulCollum_panReg;
    public SceneObject? FlagCollum_panReg;
    public SceneObject? Vibor_Kraini;
    public TextLabel? TextOBJ_Pan;
    public TextLabel? PopulationOBJ_Pan;
    public TextLabel? OwnerRegionOBJ_Pan;
    public ISpriteTarget? FlagOBJ_Pan;
    public TextLabel? Starthour_text;
    public TextLabel? Startyear_text;
    /// <summary>The country panel's fade group; its alpha tells whether the panel is fully shown.</summary>
    public TransparencyGroup? countryPanDragPanel;
    /// <summary>The map-mode panel's fade group.</summary>
    public TransparencyGroup? panMapsDragPanel;

    /// <summary>Closes the country panel; a no-op until the country panel exists.</summary>
    public void DisableCountryPan()
    {
    }

    /// <summary>Refreshes the relations panel's columns for the chosen country, when the player object carries one.</summary>
    public void UpdateRelationsColumns() => SceneObject.GetComponent<RelationsPanelController>()?.UpdateColumns();
}
