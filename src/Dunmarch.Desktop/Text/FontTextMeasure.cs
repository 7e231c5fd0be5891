using Dunmarch.Engine.Render;
using Dunmarch.Engine.UI;

namespace Dunmarch.Desktop.Text;

/// <summary>The interface's text measurement from the fonts and shaper that the window draws with.</summary>
internal sealed class FontTextMeasure : ITextMeasure
{
    private readonly TextRenderer _text;

    public FontTextMeasure(FontLibrary fonts) => _text = new TextRenderer(fonts);

    public float Width(string text, float size, bool bold) => _text.Measure(text, size, bold);
    public float LineHeight(float size, bool bold) => _text.LineHeight(size, bold);
    public float Width(string text, float size, bool bold, FontFamily family) => _text.Measure(text, size, bold, family);
    public float LineHeight(float size, bool bold, FontFamily family) => _text.LineHeight(size, bold, family);

    /// <summary>The font's own advances, kerning included: each edge is the width of the text before it.</summary>
    public void CharacterEdges(string text, float size, bool bold, FontFamily family, List<float> edges)
    {
        edges.Clear();
        edges.Add(0f);
        for (var i = 1; i <= text.Length; i++) edges.Add(_text.Measure(text[..i], size, bold, family));
    }
}
