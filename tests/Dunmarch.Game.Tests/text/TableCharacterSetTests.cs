using System.Globalization;
using Dunmarch.Game.Generators;

namespace Dunmarch.Game.Tests.Text;

/// <summary>
/// Every character of a language's table must belong to the characters allowed for that language
/// (data/text/charsets.txt), so a stray letter of another script or a dropped accent shows up here.
/// </summary>
public sealed class TableCharacterSetTests
{
    private const string Header = "language\tcharacters";

    private static readonly string[] Lines = ContentLines(File.ReadAllText(Path.Combine(TextData.Folder, "charsets.txt")));

    public static TheoryData<string> Languages() => new(LanguageList.InSwitchOrder);

    /// <summary>The lines that carry data: blank-free, with the '#' comment lines left out.</summary>
    private static string[] ContentLines(string content) =>
        content.Split('\n').Where(line => line.Length > 0 && !line.StartsWith('#')).ToArray();

    /// <summary>The allowed characters of one language as written on its line, escapes decoded, or null without a line.</summary>
    private static string? WrittenSet(string language)
    {
        var line = Lines.Skip(1).SingleOrDefault(l => l.StartsWith(language + "\t", StringComparison.Ordinal));
        if (line is null) return null;
        var decoded = TextEscapes.Decode(line[(language.Length + 1)..], out var error);
        Assert.True(decoded is not null, language + ": " + error);
        return decoded;
    }

    private static string Describe(char c) => "U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) + " '" + c + "'";

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_a_table_is_one_its_language_allows(string language)
    {
        var written = WrittenSet(language);
        Assert.True(written is not null, language + " has no line in charsets.txt");
        var allowed = new HashSet<char>(written);
        var strays = TextData.ReadTable(language)
            .SelectMany(row => row.Text.Where(c => !allowed.Contains(c)).Select(c => row.Key + ": " + Describe(c)))
            .ToList();
        Assert.Empty(strays);
    }

    [Fact]
    public void The_file_has_its_header_and_one_line_per_known_language()
    {
        Assert.Equal(Header, Lines[0]);
        var names = Lines.Skip(1).Select(l => l.Contains('\t') ? l[..l.IndexOf('\t')] : l).ToList();
        Assert.All(names, name => Assert.True(LanguageList.IsKnown(name), "unknown language line: " + name));
        Assert.Equal(names.Distinct(StringComparer.Ordinal), names);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_set_is_sorted_by_code_point_without_repeats(string language)
    {
        var written = WrittenSet(language);
        Assert.NotNull(written);
        Assert.Equal(new string(written.Distinct().Order().ToArray()), written);
    }
}
