using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map;

/// <summary>The fixed colours of the map that are not sectors (neutral land, ice, borders, background).</summary>
public static class MapPalette
{
    public static readonly Rgba NeutralLand = new(200, 200, 196);
    public static readonly Rgba Ice = new(240, 243, 247);
    public static readonly Rgba LandBorder = new(40, 40, 48, 150);
    public static readonly Rgba Background = new(96, 132, 176);

    /// <summary>
    /// Border widths in map units (the map is about 2,200 units wide) when zoomed in far enough for
    /// bands; wider views draw borders as one-pixel lines.
    /// </summary>
    public const float LandBorderWidth = 0.4f;
    public const float WaterBorderWidth = 0.5f;
}
