using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Map;

/// <summary>Helpers of the views' wedge steps.</summary>
internal static class Wedges
{
    public static void Clear(ShaderApplier shader) => shader.UpdateAdditionalGradients(Array.Empty<ShaderApplier.Gradient>());

    /// <summary>A wedge from the view toward a neighbour's view, with the fill of a leadership percentage.</summary>
    public static ShaderApplier.Gradient Toward(SectorView from, SectorView to, ColorF color, float percentage) =>
        Toward(from, to.Position, color, percentage);

    public static ShaderApplier.Gradient Toward(SectorView from, Vec2 target, ColorF color, float percentage) =>
        new(color, MapGeometry.Azimuth(from.Position, target, from.MapPeriod), percentage * 0.01f);
}
