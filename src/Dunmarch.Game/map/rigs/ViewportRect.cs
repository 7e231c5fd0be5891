namespace Dunmarch.Game.Map.Rigs;

/// <summary>The part of the screen a camera draws into, in fractions of the screen.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    /// <summary>
    /// The largest centred viewport of the target aspect ratio on a screen: bars above and below on a
    /// screen narrower than the target, bars left and right on a wider one, the whole screen on an equal
    /// one. Null for a screen or target without a positive size.
    /// </summary>
    public static ViewportRect? FitAspect(int screenWidth, int screenHeight, float targetAspect)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || !(targetAspect > 0) || !float.IsFinite(targetAspect)) return null;
        var s = (float)screenWidth / screenHeight / targetAspect;
        return s < 1f
            ? new ViewportRect(0, (1f - s) / 2f, 1, s)
            : new ViewportRect((1f - 1f / s) / 2f, 0, 1f / s, 1);
    }
}
