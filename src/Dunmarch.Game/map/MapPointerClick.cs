using Dunmarch.Engine.Input;

namespace Dunmarch.Game.Map;

/// <summary>
/// A click on a sector as the map's click dispatcher hands it to the sector's view: the button, and
/// for touch screens the first touch's state and tap count.
/// </summary>
public readonly record struct MapPointerClick(MouseButton Button, int TouchCount = 0, bool TouchBeginning = false, int TapCount = 0);
