using Dunmarch.Desktop.Text;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.UI;

namespace Dunmarch.Desktop.Tests;

/// <summary>Label fitting with the real fonts (measured without a graphics device).</summary>
public sealed class TextMeasureTests
{
    private static readonly FontTextMeasure Measure = new(FontLibrary.Load(DataFolder.Fonts(), new EngineLog()));

    [Theory]
    // text, box width, max lines → fits at the full size, shrinks, ends in an ellipsis
    [InlineData("Economics & Research", 400f, 1, true, false)]
    [InlineData("Uw verzoek om lid te worden van de alliantie is afgewezen.", 360f, 1, false, false)]
    [InlineData("Uw verzoek om lid te worden van de alliantie is afgewezen.", 250f, 1, false, true)]
    [InlineData("Uw verzoek om lid te worden van de alliantie is afgewezen.", 240f, 2, true, false)]
    [InlineData("Batalkan permintaan untuk bergabung dengan aliansi ini sekarang juga", 160f, 2, false, true)]
    public void Long_labels_wrap_shrink_or_end_in_an_ellipsis_inside_their_box(string text, float width, int maxLines, bool fullSize, bool ellipsis)
    {
        var lines = new List<string>();
        var size = TextFitter.Fit(text, 18f, false, width, 18f * 1.4f * maxLines, maxLines > 1, maxLines, 0.85f, Measure, lines);
        Assert.Equal(fullSize, size == 18f);
        Assert.Equal(ellipsis, lines[^1].EndsWith(TextFitter.Ellipsis));
        Assert.All(lines, l => Assert.True(Measure.Width(l, size, false) <= width, $"'{l}' is wider than {width}"));
    }

    [Fact]
    public void Bold_is_measured_with_the_bold_face_and_the_line_height_grows_with_the_size()
    {
        Assert.True(Measure.Width("Financial Management", 22f, true) > Measure.Width("Financial Management", 22f, false));
        Assert.True(Measure.LineHeight(36f, false) > Measure.LineHeight(18f, false));
    }

    [Theory]
    [InlineData("वित्तीय प्रबंधन")]
    [InlineData("ფინანსები")]
    public void Hindi_and_Georgian_are_shaped_and_measured_in_their_own_bold_faces(string text)
    {
        var fonts = FontLibrary.Load(DataFolder.Fonts(), new EngineLog());
        Assert.NotSame(fonts.Devanagari, fonts.DevanagariBold);
        var measure = new FontTextMeasure(fonts);
        Assert.True(measure.Width(text, 22f, true) > measure.Width(text, 22f, false));
    }

    [Theory]
    [InlineData(18f, false)]
    [InlineData(24f, false)]
    [InlineData(32f, false)]
    [InlineData(18f, true)]
    [InlineData(28f, true)]
    public void Shaped_runs_sit_on_the_baseline_of_the_letters_around_them(float size, bool bold)
    {
        var fonts = FontLibrary.Load(DataFolder.Fonts(), new EngineLog());
        var chain = (bold ? fonts.BoldChain : fonts.Chain).GetFont(size);
        // A capital H stands on the baseline: the bottom of its ink is where shaped runs are put.
        var h = chain.GetGlyphs("H", Microsoft.Xna.Framework.Vector2.Zero)[0].Bounds;
        Assert.InRange(fonts.Baseline(size, bold), h.Bottom - 0.5f, h.Bottom + 0.5f);
    }
}
