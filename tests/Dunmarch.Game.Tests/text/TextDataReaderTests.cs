using Dunmarch.Game.Generators;

namespace Dunmarch.Game.Tests.Text;

/// <summary>The readers that the build uses to turn the data files into code, on small fixtures.</summary>
public sealed class TextDataReaderTests
{
    private static readonly TextKeys Keys = TextKeys.Read("Title\nSfxSliderLabel\nConsoleTextExample\nregion_A\ncountry_A\n", new List<DataProblem>());

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData(@"a\\b", @"a\b")]
    [InlineData(@"\t\n\r", "\t\n\r")]
    [InlineData(@"\uFEFFTitle", "\uFEFFTitle")]
    [InlineData(@"\ufeffTitle", "\uFEFFTitle")]
    [InlineData(@"Буюк \u200B\u200BСлавония", "Буюк \u200B\u200BСлавония")]
    [InlineData(@"i\u0307tti\u0307fak", "i\u0307tti\u0307fak")]
    [InlineData(@"\\uFEFF", @"\uFEFF")]
    [InlineData("फ़र", "फ़र")]
    [InlineData("", "")]
    public void Escapes_decode(string field, string text)
    {
        Assert.Equal(text, TextEscapes.Decode(field, out var error));
        Assert.Null(error);
    }

    [Theory]
    [InlineData("\uFEFFTitle")]
    [InlineData("a\u200Bb")]
    [InlineData("i\u0307")]
    [InlineData("a\tb")]
    [InlineData("a\rb")]
    [InlineData(@"end\")]
    [InlineData(@"\x41")]
    [InlineData(@"\u12")]
    [InlineData(@"\u12G4")]
    [InlineData(@"\u+123")]
    public void Bad_field_is_refused(string field)
    {
        Assert.Null(TextEscapes.Decode(field, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Clean_table_gives_its_rows_in_key_order()
    {
        var problems = new List<DataProblem>();
        var rows = TableFile.Read("key\ttext\nTitle\t\\uFEFFTitel\nregion_A\tA\\tB\ncountry_A\tLand\n", Keys, problems);
        Assert.Empty(problems);
        Assert.Equal(new[] { ("Title", "\uFEFFTitel"), ("region_A", "A\tB"), ("country_A", "Land") }, rows.Select(r => (r.Key, r.Text)));
    }

    [Theory]
    [InlineData("Title\tT\nregion_A\tA\ncountry_A\tC\n", 1)]
    [InlineData("key\ttext\nTitle\tT\nregion_A\tA\ncountry_A\tC", 4)]
    [InlineData("key\ttext\r\nTitle\tT\nregion_A\tA\ncountry_A\tC\n", 1)]
    [InlineData("key\ttext\nTitle T\nregion_A\tA\ncountry_A\tC\n", 2)]
    [InlineData("key\ttext\nregion_A\tA\nTitle\tT\ncountry_A\tC\n", 2)]
    [InlineData("key\ttext\nTitle\tT\nSfxSliderLabel\tS\nregion_A\tA\ncountry_A\tC\n", 3)]
    [InlineData("key\ttext\nTitle\tT\nregion_A\tA\n", 3)]
    [InlineData("key\ttext\nTitle\tT\nregion_A\tA\ncountry_A\tC\ncountry_A\tC\n", 5)]
    [InlineData("key\ttext\nTitle\tT\nregion_A\t\uFEFFA\ncountry_A\tC\n", 3)]
    [InlineData("key\ttext\nTitle\tT\nregion_A\tA\\q\ncountry_A\tC\n", 3)]
    public void Faulty_table_is_reported_at_its_line(string content, int line)
    {
        var problems = new List<DataProblem>();
        TableFile.Read(content, Keys, problems);
        Assert.Contains(problems, p => p.Line == line);
    }

    [Theory]
    [InlineData("A\nA\nSfxSliderLabel\nConsoleTextExample\n", 2)]
    [InlineData("A\nbad-key\nSfxSliderLabel\nConsoleTextExample\n", 2)]
    [InlineData("A\nConsoleTextExample\n", 1)]
    public void Faulty_key_list_is_reported(string content, int line)
    {
        var problems = new List<DataProblem>();
        TextKeys.Read(content, problems);
        Assert.Contains(problems, p => p.Line == line);
    }

    [Fact]
    public void Clean_name_map_keeps_the_maps_apart()
    {
        var problems = new List<DataProblem>();
        var maps = NameMapFile.Read("map\tname\tkey\nregion\tA-a\tregion_A\ncountry\tA-a\tcountry_A\n", Keys, problems);
        Assert.Empty(problems);
        Assert.Equal(new[] { ("A-a", "region_A") }, maps["region"].Select(r => (r.Name, r.Key)));
        Assert.Equal(new[] { ("A-a", "country_A") }, maps["country"].Select(r => (r.Name, r.Key)));
    }

    [Theory]
    [InlineData("map\tname\nregion\tA\tregion_A\ncountry\tC\tcountry_A\n", 1)]
    [InlineData("map\tname\tkey\nisland\tA\tregion_A\ncountry\tC\tcountry_A\n", 2)]
    [InlineData("map\tname\tkey\nregion\tA\tcountry_A\ncountry\tC\tregion_A\n", 2)]
    [InlineData("map\tname\tkey\nregion\tA\tregion_A\nregion\tA\tregion_A\ncountry\tC\tcountry_A\n", 3)]
    [InlineData("map\tname\tkey\nregion\tA\tregion_A\nregion\tB\tregion_B\ncountry\tC\tcountry_A\n", 3)]
    [InlineData("map\tname\tkey\nregion\tA\tregion_A\n", 2)]
    [InlineData("map\tname\tkey\nregion\t\tregion_A\ncountry\tC\tcountry_A\n", 2)]
    public void Faulty_name_map_is_reported(string content, int line)
    {
        var problems = new List<DataProblem>();
        NameMapFile.Read(content, Keys, problems);
        Assert.Contains(problems, p => p.Line == line);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData(@"a\b", "\"a\\\\b\"")]
    [InlineData("\uFEFFX", "\"\\uFEFFX\"")]
    [InlineData("a\u200Bb", "\"a\\u200Bb\"")]
    [InlineData("i\u0307", "\"i\\u0307\"")]
    [InlineData("a\tb\n", "\"a\\u0009b\\u000A\"")]
    [InlineData("Sì Ελλάδα", "\"Sì Ελλάδα\"")]
    public void Generated_literal_shows_hidden_characters_as_escapes(string text, string literal) =>
        Assert.Equal(literal, CSharpText.Literal(text));
}
