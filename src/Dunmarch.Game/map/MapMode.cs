namespace Dunmarch.Game.Map;

/// <summary>
/// The map mode that decides a land region's colour: one of the four base modes, or the
/// relationship colouring, which overrides the base mode while the country panel is open.
/// </summary>
public enum MapMode
{
    /// <summary>No base mode is on: the views keep their colours.</summary>
    None,
    Owner,
    Alliances,
    Research,
    Population,
    Relations,
}
