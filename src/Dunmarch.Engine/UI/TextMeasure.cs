namespace Dunmarch.Engine.UI;

/// <summary>Measures text as the host draws it; sizes are pixel heights, results are pixels.</summary>
public interface ITextMeasure
{
    float Width(string text, float size, bool bold);
    float LineHeight(float size, bool bold);
}

/// <summary>The headless stand-in: average glyph widths of a sans-serif face (Bold a little wider).</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public float Width(string text, float size, bool bold)
    {
        float units = 0;
        foreach (var c in text)
            units += c == ' ' ? 0.26f : char.IsUpper(c) ? 0.66f : char.IsDigit(c) ? 0.57f : 0.53f;
        return units * size * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float size, bool bold) => size * 1.36f;
}
