/*
 * Drives the console through a ConsoleFixture and checks what it does with submitted lines, its
 * two logs, its history and its keys. Lines enter either straight through OnSubmitCommand or
 * through the text field with Submit, Type and Press. Results are read from the console's own log,
 * the shared log on World.Server, the field and OutputText, which merges both logs by time. The
 * order of output therefore depends on the wall clock, and the tests that need two moments move it
 * by hand before the next line.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Tests.Shell;

public class ConsoleInputTests
{
    [Fact]
    public void A_failing_command_echoes_to_the_shared_log_and_answers_locally_and_equal_times_show_local_first()
    {
        var f = new ConsoleFixture();
        f.Console.OnSubmitCommand("/stability 101");
        // The shared log holds just the echo and the console's own log just the answer. A command
        // is echoed as "name > line", while chat further down appears as "name: line".
        Assert.Equal(new[] { "tester > /stability 101" }, f.World.Server.consoleLog.Select(e => e.Message));
        Assert.Equal(new[] { ConsoleTexts.InvalidPercent }, f.Console.consoleLog.Select(e => e.Message));
        // One moment: the local answer comes first although it was made after the echo.
        Assert.Equal(ConsoleTexts.InvalidPercent + "\ntester > /stability 101", f.Console.OutputText);

        // One second later the chat has a newer time than both earlier entries, so it must come
        // last whichever log it is in.
        f.World.Runtime.WallClock.Set(ConsoleFixture.Moment.AddSeconds(1));
        f.Console.OnSubmitCommand("hi");
        Assert.EndsWith("\ntester: hi", f.Console.OutputText);
        // A submitted line empties the field but leaves it focused, so the next line can be typed
        // at once.
        Assert.Equal(("", true), (f.Field.Text, f.Field.Focused));
        Assert.Equal(new[] { "/stability 101", "hi" }, f.Console.commandHistory);
    }

    [Fact]
    public void Entries_made_after_the_clock_was_set_back_still_show_in_time_order()
    {
        var f = new ConsoleFixture();
        // The first entry is stamped five minutes ahead of the two that follow. Output in order of
        // arrival would begin with "later"; sorting by time puts it last, and the local entry
        // precedes the shared one of the same moment.
        f.World.Runtime.WallClock.Set(ConsoleFixture.Moment.AddMinutes(5));
        f.Submit("later");
        f.World.Runtime.WallClock.Set(ConsoleFixture.Moment);
        f.Console.AddToConsoleLog("earlier local", isLocal: true);
        f.Submit("earlier shared");
        Assert.Equal("earlier local\ntester: earlier shared\ntester: later", f.Console.OutputText);
    }

    [Fact]
    public void A_blank_line_changes_nothing_and_the_field_keeps_it()
    {
        var f = new ConsoleFixture();
        f.Submit("hello");
        var before = f.Console.OutputText;
        // Index 0 and the three blanks are values that a real submit would replace with -1 and an
        // empty field, so finding them unchanged shows that the blank line was dropped before any
        // of that work.
        f.Console.commandHistoryIndex = 0;
        f.Field.Text = "   ";
        f.Console.OnSubmitCommand("   ");
        Assert.Equal((before, 1, 0, "   "), (f.Console.OutputText, f.Console.commandHistory.Count, f.Console.commandHistoryIndex, f.Field.Text));
    }

    [Fact]
    public void Enter_in_the_focused_field_submits_and_markup_stays_literal()
    {
        var f = new ConsoleFixture();
        f.Type("<b>x</b>");
        f.Press(Key.Enter);
        Assert.Equal("tester: <b>x</b>", f.Console.OutputText);
        Assert.Equal("tester: <b>x</b>", f.Panel.Parts.OutputLines[^1].Text);
    }

    [Fact]
    public void Logs_and_history_keep_only_their_newest_entries()
    {
        var f = new ConsoleFixture();
        for (var i = 0; i < ConsoleBounds.LogEntries + 1; i++)
        {
            f.Console.AddToConsoleLog("line " + i, isLocal: true);
            f.Console.LogCommandResult("shared " + i, isSystemMessage: true);
        }
        for (var i = 0; i < ConsoleBounds.HistoryLines + 1; i++) f.Console.OnSubmitCommand("chat " + i);
        Assert.Equal(("line 1", "line 1000"), (f.Console.consoleLog[0].Message, f.Console.consoleLog[^1].Message));
        Assert.Equal("chat 1", f.Console.commandHistory[0]);
        // The chats also went to the shared log and fill its last HistoryLines + 1 places, so the
        // newest "shared" line stands just before them. Their arrival pushed out that many more of
        // the oldest shared lines.
        Assert.Equal("shared " + ConsoleBounds.LogEntries, f.World.Server.consoleLog[^(ConsoleBounds.HistoryLines + 2)].Message);
        Assert.DoesNotContain(f.World.Server.consoleLog, e => e.Message == "shared 200");
    }

    /// <summary>
    /// Each row gives the submitted lines, the keys, the text then shown and the history index.
    /// Index 0 is the newest line and -1 means that none is shown. Up stops at the oldest line;
    /// Down from index 0 empties the field, while Down at -1 leaves the typed text alone.
    /// </summary>
    public static TheoryData<string[], Key[], string, int> HistorySteps => new()
    {
        { Array.Empty<string>(), new[] { Key.Up }, "typed", -1 },
        { new[] { "old", "new" }, new[] { Key.Up }, "new", 0 },
        { new[] { "old", "new" }, new[] { Key.Up, Key.Up, Key.Up }, "old", 1 },
        { new[] { "old", "new" }, new[] { Key.Up, Key.Up, Key.Down }, "new", 0 },
        { new[] { "old", "new" }, new[] { Key.Up, Key.Down }, "", -1 },
        { new[] { "old", "new" }, new[] { Key.Down }, "typed", -1 },
    };

    [Theory]
    [MemberData(nameof(HistorySteps))]
    public void Up_and_down_step_through_the_submitted_lines(string[] lines, Key[] keys, string shown, int index)
    {
        var f = new ConsoleFixture();
        foreach (var line in lines) f.Submit(line);
        // This has to follow the submits, because each of them empties the field.
        f.Field.Text = "typed";
        foreach (var key in keys) f.Press(key);
        Assert.Equal((shown, index), (f.Field.Text, f.Console.commandHistoryIndex));
    }

    /// <summary>
    /// Each row gives the typed text, whether Shift is held, the number of Tabs and the field after
    /// each one. With "/co", Tab starts at the first match and wraps after the last, while Shift
    /// starts at the last. A trailing blank offers every value for the next word, matching ignores
    /// case, and text without a match stays as it is.
    /// </summary>
    public static TheoryData<string, bool, int, string[]> Completions => new()
    {
        { "/co", false, 3, new[] { "/country", "/corruption", "/country" } },
        { "/co", true, 1, new[] { "/corruption" } },
        { "/army ", false, 3, new[] { "/army land", "/army naval", "/army air" } },
        { "/screenshot 4", false, 1, new[] { "/screenshot 4K" } },
        { "/screenshot 4K", false, 1, new[] { "/screenshot 4K" } },
        { "/country gre", false, 1, new[] { "/country Great_Britain" } },
        { "/declare_war Ukraine P", false, 1, new[] { "/declare_war Ukraine Poland" } },
        { "/interface o", false, 3, new[] { "/interface on", "/interface off", "/interface on" } },
        { "/money 10 ", false, 3, new[] { "/money 10 Ukraine", "/money 10 Poland", "/money 10 Great_Britain" } },
        { "/nothing x", false, 1, new[] { "/nothing x" } },
        { "/render_scale ", false, 1, new[] { "/render_scale " } },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Tab_completes_the_last_word_and_cycles(string typed, bool shift, int tabs, string[] shown)
    {
        var f = new ConsoleFixture();
        f.Field.Text = typed;
        var seen = new List<string>();
        for (var i = 0; i < tabs; i++)
        {
            // The second Tab finds "/country" in the field, yet must go on to "/corruption", so
            // the cycle has to remember the typed "/co" rather than complete the current text.
            f.Press(Key.Tab, shift);
            seen.Add(f.Field.Text);
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void A_typed_character_ends_the_cycle_and_no_key_counts_while_the_cover_is_up()
    {
        var f = new ConsoleFixture();
        f.Field.Text = "/co";
        f.Press(Key.Tab);
        f.Type("u");
        Assert.False(f.Console.autoCompleteActive);
        f.Submit("line");
        // A half transparent cover is enough to block the keys. The history holds "line", so an Up
        // that got through would replace the "x".
        f.Console.StartLoad!.GetComponent<Dunmarch.Engine.UI.TransparencyGroup>()!.Alpha = 0.5f;
        f.Field.Text = "x";
        f.Press(Key.Up);
        Assert.Equal("x", f.Field.Text);
    }
}
