using Dunmarch.Engine.UI;

namespace Dunmarch.Desktop.Text;

/// <summary>The interface's text measurement from the fonts and shaper that the window draws with.</summary>
internal sealed class FontTextMeasure : ITextMeasure
{
    private readonly TextRenderer _text;

    public FontTextMeasure(FontLibrary fonts) => _text = new TextRenderer(fonts);

    public float Width(string text, float size, bool bold) => _text.Measure(text, size, bold);
    public float LineHeight(float size, bool bold) => _text.LineHeight(size, bold);
}
