using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

public sealed class MonthNameTests
{
    [Theory]
    [InlineData(1, "English", "jan")]
    [InlineData(12, "Vietnamese", "thg12")]
    [InlineData(10, "Vietnamese", "thg10")]
    [InlineData(5, "Polish", "móc")]
    [InlineData(3, "Bulgarian", "март")]
    [InlineData(5, "Swedish", "maj")]
    [InlineData(8, "Albanian", "gush")]
    [InlineData(9, "Hungarian", "szept")]
    [InlineData(6, "CrimeanTatar", "iyn")]
    [InlineData(1, "Chechen", "ян")]
    [InlineData(12, "Georgian", "დეკ")]
    [InlineData(4, "Hindi", "अप्र")]
    public void Month_name_in_a_known_language(int month, string language, string name) => Assert.Equal(name, MonthNames.Get(month, language));

    [Theory]
    [InlineData("english")]
    [InlineData("Klingon")]
    [InlineData("Crimean Tatar")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_language_falls_back_to_English(string? language)
    {
        var english = Enumerable.Range(1, 12).Select(m => MonthNames.Get(m, "English"));
        Assert.Equal(english, Enumerable.Range(1, 12).Select(m => MonthNames.Get(m, language)));
        Assert.Equal("may", MonthNames.Get(5, language));
    }

    [Fact]
    public void Hindi_February_keeps_its_nukta_as_a_separate_mark()
    {
        Assert.Equal(new[] { 0x092B, 0x093C, 0x0930 }, MonthNames.Get(2, "Hindi").Select(c => (int)c));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void Month_outside_the_year_gives_the_empty_text(int month) => Assert.Equal("", MonthNames.Get(month, "German"));
}
