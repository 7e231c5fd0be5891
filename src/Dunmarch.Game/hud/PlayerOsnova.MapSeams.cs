using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Map;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The player controller's sector-panel widgets and the calls into the panels that other parts of
/// the interface own (country panel, relations panel), which the sector views make.
/// </summary>
public sealed partial class PlayerOsnova
{
    public SceneObject? RegPan;
    public SceneObject? FightPanel;
    public SceneObject? PopulCollum_panReg;
    public SceneObject? FlagCollum_panReg;
    public TextLabel? TextOBJ_Pan;
    public TextLabel? PopulationOBJ_Pan;
    public TextLabel? OwnerRegionOBJ_Pan;
    public ISpriteTarget? FlagOBJ_Pan;
    /// <summary>The country panel's fade group; its alpha tells whether the panel is fully shown.</summary>
    public TransparencyGroup? countryPanDragPanel;
    /// <summary>The map-mode panel's fade group.</summary>
    public TransparencyGroup? panMapsDragPanel;

    /// <summary>Written by the console's label switch as the opposite of the labels' visibility.</summary>
    public bool TextOff;

    /// <summary>Fades the country panel out and leaves the diplomatic map mode, repainting the map.</summary>
    public void DisableCountryPan()
    {
        if (countryPanDragPanel is null) return;
        StartRoutine(countryPanDragPanel.FadeTo(0f, PanelFade));
        IsDiplomacyPanOpen = false;
        map_diplomatic = 0;
        UpdateRelationsColumns();
        UpdateAllReferences();
    }

    /// <summary>Refreshes the relations panel's columns for the chosen country, when the player object carries one.</summary>
    public void UpdateRelationsColumns() => SceneObject.GetComponent<RelationsPanelController>()?.UpdateColumns();
}
