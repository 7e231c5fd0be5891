using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Arches a label every frame: each visible character rises by curve(t) × scale, with t its place
/// between the leftmost and rightmost x of the layout (0.5 when the layout has no width). It lays the
/// text out every frame: keep it off long labels.
/// </summary>
public sealed class CentralTextRise : Component
{
    public GlyphLayout? textLabel;
    public KeyCurve vertexCurve = KeyCurve.Arch();
    public float curveScale = 6f;

    protected override void OnCreated() => textLabel ??= GetComponent<GlyphLayout>();

    protected override void OnLateFrame()
    {
        if (textLabel is null) return;
        textLabel.Layout();
        Rise(textLabel, vertexCurve, curveScale);
    }

    public static void Rise(GlyphLayout layout, KeyCurve curve, float scale)
    {
        var glyphs = layout.Glyphs;
        if (glyphs.Count == 0) return;
        var (x0, x1) = layout.XBounds();
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!g.Visible) continue;
            var t = x1 > x0 ? (g.MiddleX - x0) / (x1 - x0) : 0.5f;
            g.Shift(new Vec2(0, curve.Evaluate(t) * scale));
            glyphs[i] = g;
        }
    }
}
