using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// The per-character layout of a text label that the text shapers (curve, rise, skew) change: one
/// quad per character on a line from the rectangle's left edge, measured from the rectangle's pivot,
/// y up, each character as wide as the interface's text measure makes it (in the window the font's
/// own advances; headless an even <see cref="FixedAdvance"/> × the font size). <see cref="ForceUpdate"/>
/// lays the text out afresh and then runs <see cref="BeforeDraw"/>, the hook where shapers move vertices.
/// The label draws each character moved by how far the shapers moved its quad's centre.
/// </summary>
public sealed class GlyphLayout : Component, ICharacterOffsets
{
    /// <summary>The headless stand-in's advance, as a fraction of the font size.</summary>
    public const float FixedAdvance = ApproximateTextMeasure.MonoAdvance;

    private string? _laidOut;
    private float _left, _size;

    // The characters' edges, measured again only when the text or its style changed (the shapers lay out every frame).
    private readonly List<float> _edges = new();
    private string? _measuredText;
    private float _measuredSize;
    private bool _measuredBold;
    private Dunmarch.Engine.Render.FontFamily _measuredFamily;
    private ITextMeasure? _measuredWith;

    public TextLabel? Label;
    public readonly List<GlyphQuad> Glyphs = new();

    /// <summary>Horizontal scale the label is drawn with (−1: mirrored).</summary>
    public float ScaleX { get; set; } = 1f;

    public event Action<List<GlyphQuad>>? BeforeDraw;

    /// <summary>The width of the label's rectangle in reference units.</summary>
    public float Width => Label?.Rect?.ReferenceRect.Width ?? 0f;

    protected override void OnCreated()
    {
        Label ??= GetComponent<TextLabel>();
        if (Label is not null) Label.CharacterOffsets = this;
    }

    public int Count => Glyphs.Count;

    /// <summary>How far the shapers moved character <paramref name="index"/>'s centre from its straight place.</summary>
    public Vec2 OffsetOf(int index)
    {
        var g = Glyphs[index];
        var centre = (g.BottomLeft + g.TopLeft + g.TopRight + g.BottomRight) * 0.25f;
        return centre - new Vec2(_left + (_edges[index] + _edges[index + 1]) * 0.5f, _size / 2f);
    }

    protected override void OnLateFrame()
    {
        if (Label is not null && !ReferenceEquals(Label.Text, _laidOut)) ForceUpdate();
    }

    /// <summary>Lays the text out again and hands the fresh layout to the hook.</summary>
    public void ForceUpdate()
    {
        Layout();
        BeforeDraw?.Invoke(Glyphs);
    }

    /// <summary>Lays the text out again without running the hook.</summary>
    public void Layout()
    {
        Glyphs.Clear();
        if (Label is null) return;
        _laidOut = Label.Text;
        var size = Label.FontSize;
        var rect = Label.Rect;
        var left = rect is null ? 0f : -rect.Pivot.X * rect.ReferenceRect.Width;
        (_left, _size) = (left, size);
        MeasureEdges(Label, size);
        for (var i = 0; i < Label.Text.Length; i++)
        {
            var x = left + _edges[i];
            var right = left + _edges[i + 1];
            Glyphs.Add(new GlyphQuad
            {
                Visible = !char.IsWhiteSpace(Label.Text[i]),
                BottomLeft = new Vec2(x, 0), TopLeft = new Vec2(x, size), TopRight = new Vec2(right, size), BottomRight = new Vec2(right, 0),
            });
        }
    }

    private void MeasureEdges(TextLabel label, float size)
    {
        var measure = Runtime.Ui.TextMeasure;
        if (ReferenceEquals(label.Text, _measuredText) && size == _measuredSize && label.Bold == _measuredBold
            && label.Family == _measuredFamily && ReferenceEquals(measure, _measuredWith)) return;
        measure.CharacterEdges(label.Text, size, label.Bold, label.Family, _edges);
        (_measuredText, _measuredSize, _measuredBold, _measuredFamily, _measuredWith) = (label.Text, size, label.Bold, label.Family, measure);
    }

    /// <summary>The smallest and largest x over every vertex of the layout.</summary>
    public (float min, float max) XBounds()
    {
        if (Glyphs.Count == 0) return (0, 0);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var g in Glyphs)
        {
            min = MathF.Min(min, MathF.Min(g.BottomLeft.X, g.TopLeft.X));
            max = MathF.Max(max, MathF.Max(g.TopRight.X, g.BottomRight.X));
        }
        return (min, max);
    }
}
