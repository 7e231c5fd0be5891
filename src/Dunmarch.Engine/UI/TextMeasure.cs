using Dunmarch.Engine.Render;

namespace Dunmarch.Engine.UI;

/// <summary>Measures text as the host draws it; sizes are pixel heights, results are pixels.</summary>
public interface ITextMeasure
{
    float Width(string text, float size, bool bold);
    float LineHeight(float size, bool bold);

    /// <summary>The width in a font family; a measurer that knows only one family measures every text in it.</summary>
    float Width(string text, float size, bool bold, FontFamily family) => Width(text, size, bold);
    float LineHeight(float size, bool bold, FontFamily family) => LineHeight(size, bold);

    /// <summary>
    /// Where each character of a one-line text starts, from the text's start, and where the last one
    /// ends (the text's length + 1 entries), in pixels. A measurer that knows real fonts gives their
    /// advances; the default spaces the characters evenly by <see cref="ApproximateTextMeasure.MonoAdvance"/>
    /// of the size, the stand-in layout of a headless run.
    /// </summary>
    void CharacterEdges(string text, float size, bool bold, FontFamily family, List<float> edges)
    {
        edges.Clear();
        for (var i = 0; i <= text.Length; i++) edges.Add(i * ApproximateTextMeasure.MonoAdvance * size);
    }
}

/// <summary>
/// The headless stand-in: average glyph widths of a sans-serif face (Bold a little wider); in the
/// Mono family every character advances the same 0.6 of the size.
/// </summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public const float MonoAdvance = 0.6f;

    public float Width(string text, float size, bool bold)
    {
        float units = 0;
        foreach (var c in text)
            units += c == ' ' ? 0.26f : char.IsUpper(c) ? 0.66f : char.IsDigit(c) ? 0.57f : 0.53f;
        return units * size * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float size, bool bold) => size * 1.36f;

    public float Width(string text, float size, bool bold, FontFamily family) =>
        family == FontFamily.Mono ? text.Length * MonoAdvance * size : Width(text, size, bold);

    public float LineHeight(float size, bool bold, FontFamily family) => LineHeight(size, bold);
}
