using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

/// <summary>The one "format on change": a figure is formatted again only when it changed, for a view or straight into a label.</summary>
public class CachedTextTests
{
    [Theory]
    // figures set one after another, how many times they are formatted
    [InlineData(new[] { 5, 5, 5 }, 1)]
    [InlineData(new[] { 0, 0, 1, 1, 0 }, 3)]
    [InlineData(new[] { 7 }, 1)]
    public void A_figure_is_formatted_once_per_change(int[] figures, int formats)
    {
        var count = 0;
        var cached = new CachedText<int>(v => { count++; return "#" + v; });
        foreach (var figure in figures) cached.Set(figure);
        Assert.Equal((formats, figures[^1], "#" + figures[^1]), (count, cached.Value, cached.Text));
    }

    [Fact]
    public void Show_writes_the_label_when_the_figure_or_the_label_changes_and_not_otherwise()
    {
        var cached = new CachedText<long>(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var first = new TextLabel();
        var second = new TextLabel();
        cached.Show(first, 12);
        first.Text = "written by someone else";
        cached.Show(first, 12);
        Assert.Equal("written by someone else", first.Text);
        cached.Show(second, 12);
        Assert.Equal("12", second.Text);
        cached.Show(second, 13);
        Assert.Equal("13", second.Text);
        cached.Show(null, 14);
        Assert.Equal("13", second.Text);
    }
}
