namespace Dunmarch.Engine.UI;

/// <summary>
/// Fits a text into a box: break into lines at spaces (when wrapping), up to the line limit; if it
/// does not fit, shrink in 5 % steps down to the minimum scale; if it still does not fit, the last
/// line ends in an ellipsis at the smallest size. Sizes and box are pixels.
/// </summary>
public static class TextFitter
{
    public const string Ellipsis = "…";

    /// <summary>Fills lines with the fitted lines; returns the size used.</summary>
    public static float Fit(string text, float size, bool bold, float width, float height, bool wrap, int maxLines, float minScale,
        ITextMeasure measure, List<string> lines)
    {
        for (var k = 1f; k >= minScale - 1e-4f; k -= 0.05f)
        {
            var s = size * k;
            if (Break(text, s, bold, width, LineLimit(s, bold, height, wrap ? maxLines : 1, measure), measure, lines, out _)) return s;
        }
        var smallest = size * System.Math.Min(1f, minScale);
        Break(text, smallest, bold, width, LineLimit(smallest, bold, height, wrap ? maxLines : 1, measure), measure, lines, out var lastStart);
        if (lines.Count == 0) return smallest;
        lines[^1] = Shorten(text[lastStart..].TrimEnd(), smallest, bold, width, measure);
        return smallest;
    }

    private static int LineLimit(float size, bool bold, float height, int maxLines, ITextMeasure measure) =>
        System.Math.Max(1, System.Math.Min(maxLines, (int)((height + 0.5f) / measure.LineHeight(size, bold))));

    /// <summary>Greedy line breaking; true when the whole text fits in the limit with every line inside the width.</summary>
    private static bool Break(string text, float size, bool bold, float width, int limit, ITextMeasure measure, List<string> lines, out int lastStart)
    {
        lines.Clear();
        var start = 0;
        lastStart = 0;
        while (start < text.Length && lines.Count < limit)
        {
            lastStart = start;
            var end = start;
            var lastFit = -1;
            while (end < text.Length)
            {
                var next = text.IndexOf(' ', end + 1);
                if (next < 0) next = text.Length;
                if (measure.Width(text[start..next], size, bold) > width) break;
                lastFit = next;
                end = next;
            }
            if (lastFit < 0)
            {
                // A word wider than the box: the line holds it (too wide) and fitting fails.
                var word = text.IndexOf(' ', start + 1);
                lines.Add(text[start..(word < 0 ? text.Length : word)]);
                return false;
            }
            lines.Add(text[start..lastFit]);
            start = lastFit;
            while (start < text.Length && text[start] == ' ') start++;
        }
        return start >= text.Length;
    }

    private static string Shorten(string text, float size, bool bold, float width, ITextMeasure measure)
    {
        if (measure.Width(text, size, bold) <= width) return text;
        for (var n = text.Length - 1; n > 0; n--)
        {
            var candidate = text[..n].TrimEnd() + Ellipsis;
            if (measure.Width(candidate, size, bold) <= width) return candidate;
        }
        return Ellipsis;
    }
}
