using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

/// <summary>Fitting with a fixed-width measure: every character 10 px wide at size 20, lines 20 px high.</summary>
public class TextFitTests
{
    private sealed class Monospace : ITextMeasure
    {
        public float Width(string text, float size, bool bold) => text.Length * size / 2f;
        public float LineHeight(float size, bool bold) => size;
    }

    [Theory]
    // text, box width, box height, wrap, max lines → lines joined by '|', size
    [InlineData("Start game", 200f, 20f, false, 1, "Start game", 20f)]
    [InlineData("Start the game", 100f, 40f, true, 2, "Start the|game", 20f)]
    [InlineData("Start the game now", 170f, 20f, false, 1, "Start the game now", 18f)] // 180 px → shrinks by 10 %
    [InlineData("Start the game as Ruritania", 100f, 20f, false, 1, "Start the…", 17f)] // no fit at 85 %: ellipsis
    [InlineData("Start the game as Ruritania", 100f, 40f, true, 2, "Start the|game as Ru…", 17f)]
    [InlineData("One two three", 200f, 20f, true, 2, "One two three", 20f)] // the box holds one line only
    public void Labels_wrap_then_shrink_down_to_85_percent_then_end_in_an_ellipsis(string text, float width, float height, bool wrap, int maxLines,
        string expected, float size)
    {
        var lines = new List<string>();
        var fitted = TextFitter.Fit(text, 20f, false, width, height, wrap, maxLines, 0.85f, new Monospace(), lines);
        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(size, fitted, 3);
    }
}
