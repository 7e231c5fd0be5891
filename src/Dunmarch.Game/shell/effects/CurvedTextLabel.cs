using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Bends a label's line: each visible character rises by sin((m / W − 0.5) · π) · amount, with m its
/// middle measured from the pivot and W the rectangle's width, so that with the pivot in the middle the
/// centre sinks by the amount and the edges stay. A rectangle without width bends nothing.
/// </summary>
public sealed class CurvedTextLabel : Component
{
    public GlyphLayout? m_TextComponent;
    private float m_curvatureAmount = 50f;

    public float CurvatureAmount
    {
        get => m_curvatureAmount;
        set { m_curvatureAmount = value; Reapply(); }
    }

    protected override void OnCreated() => m_TextComponent ??= GetComponent<GlyphLayout>();

    protected override void OnEnabled()
    {
        if (m_TextComponent is null) return;
        m_TextComponent.BeforeDraw += UpdateTextCurve;
        Reapply();
    }

    protected override void OnDisabled()
    {
        if (m_TextComponent is not null) m_TextComponent.BeforeDraw -= UpdateTextCurve;
    }

    private void Reapply() => m_TextComponent?.ForceUpdate();

    public void UpdateTextCurve(List<GlyphQuad> glyphs) => Bend(glyphs, m_TextComponent?.Width ?? 0f, m_curvatureAmount);

    public static void Bend(List<GlyphQuad> glyphs, float width, float amount)
    {
        if (!(width > 0f)) return;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!g.Visible) continue;
            g.Shift(new Vec2(0, MathF.Sin((g.MiddleX / width - 0.5f) * MathF.PI) * amount));
            glyphs[i] = g;
        }
    }
}
