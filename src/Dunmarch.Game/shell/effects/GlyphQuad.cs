using Dunmarch.Engine.Math;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// One laid-out character of a label: whether it draws anything, its four corners (bottom left, top
/// left, top right, bottom right) in the label's local units measured from its pivot, y up, and its baseline.
/// </summary>
public struct GlyphQuad
{
    public bool Visible;
    public Vec2 BottomLeft, TopLeft, TopRight, BottomRight;
    public float Baseline;

    /// <summary>The mean x of the bottom-left and top-right corners: where the character stands along the line.</summary>
    public readonly float MiddleX => (BottomLeft.X + TopRight.X) / 2f;

    public void Shift(Vec2 by)
    {
        BottomLeft += by; TopLeft += by; TopRight += by; BottomRight += by;
    }
}
