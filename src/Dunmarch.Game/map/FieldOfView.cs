namespace Dunmarch.Game.Map;

/// <summary>
/// The map camera zooms by a field of view in degrees, as if it looked at the flat map from a fixed
/// distance; the orthographic camera shows it as the half-height of the view. The distance is chosen
/// so that the widest field of view, 40 degrees, shows the map's whole height.
/// </summary>
public static class FieldOfView
{
    public const float Widest = 40f;
    public const float Closest = 3f;

    /// <summary>Distance of the camera from the map in map units for a map of this height.</summary>
    public static float Distance(float mapHeight) => mapHeight / 2f / MathF.Tan(Widest / 2f * MathF.PI / 180f);

    public static float HalfHeight(float fieldOfView, float mapHeight) =>
        Distance(mapHeight) * MathF.Tan(fieldOfView / 2f * MathF.PI / 180f);

    public static float FromHalfHeight(float halfHeight, float mapHeight) =>
        2f * MathF.Atan(halfHeight / Distance(mapHeight)) * 180f / MathF.PI;
}
