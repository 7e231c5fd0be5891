using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Slants a label: every vertex moves right by its height × the skew and then up by the offset; the
/// label is mirrored horizontally when the flip is set (the default).
/// </summary>
public sealed class SkewedTextLabel : Component
{
    public GlyphLayout? textLabel;
    public bool enableTextFlip = true;
    public float skewAmount = 0.5f;
    public float verticalOffset;

    protected override void OnStarted()
    {
        textLabel ??= GetComponent<GlyphLayout>();
        if (textLabel is not null) ApplySettings();
    }

    public void ApplySettings()
    {
        if (textLabel is null) return;
        textLabel.Layout();
        var glyphs = textLabel.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            g.BottomLeft = Skew(g.BottomLeft);
            g.TopLeft = Skew(g.TopLeft);
            g.TopRight = Skew(g.TopRight);
            g.BottomRight = Skew(g.BottomRight);
            glyphs[i] = g;
        }
        textLabel.ScaleX = enableTextFlip ? -1f : 1f;
    }

    private Vec2 Skew(Vec2 v) => new(v.X + v.Y * skewAmount, v.Y + verticalOffset);
}
