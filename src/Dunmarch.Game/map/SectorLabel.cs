using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map;

/// <summary>A sector's name on the map, at its label point in map units; the map's label drawable shows it.</summary>
public sealed class SectorLabel
{
    public string Text = "";
    public Vec2 Position;
}
