/*
 * Checks the breaking of console messages into lines and the sizes and file names that belong to
 * the screenshot words.
 */
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Tests.Shell;

public class ConsoleTextTests
{
    /// <summary>
    /// Eight words of seven letters and seven blanks make 63, so one more letter lands exactly on
    /// the limit and a blank plus a letter is one over it.
    /// </summary>
    private static readonly string W64 = string.Join(' ', Enumerable.Repeat("abcdefg", 8)); // 63 characters

    /// <summary>
    /// A word longer than the limit stays whole on its own line. In the row with a name, 13
    /// characters and ten words of "word" make 62; an eleventh would make 67 and moves down.
    /// </summary>
    public static TheoryData<string, string[]> Wrapping => new()
    {
        { W64 + "x", new[] { W64 + "x" } },
        { W64 + " x", new[] { W64, "x" } },
        { new string('n', 80) + " hello", new[] { new string('n', 80), "hello" } },
        { "player00001: " + string.Join(' ', Enumerable.Repeat("word", 11)) + " end", new[] { "player00001: " + string.Join(' ', Enumerable.Repeat("word", 10)), "word end" } },
        { "a  b", new[] { "a  b" } },
        { "tail   ", new[] { "tail" } },
        { "   ", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_hold_at_most_64_characters_and_break_only_at_blanks(string message, string[] expected)
    {
        var lines = new List<string>();
        ConsoleLineWrap.Wrap(message, lines);
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// The 1080 row has a name without the "screenshot_" prefix that the other rows carry.
    /// </summary>
    [Theory]
    [InlineData("1080", "20260314_092653.png", 1920, 1080)]
    [InlineData("1440", "screenshot_20260314_092653.png", 2560, 1440)]
    [InlineData("4K", "screenshot_20260314_092653.png", 3840, 2160)]
    [InlineData("16K", "screenshot_20260314_092653.png", 15360, 8640)]
    public void Screenshot_sizes_and_file_names(string word, string name, int width, int height)
    {
        var size = ScreenshotSize.Find(word)!;
        Assert.Equal((name, width, height), (size.FileName(ConsoleFixture.Moment), size.Width, size.Height));
    }
}
