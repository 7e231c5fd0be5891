/*
 * Checks the console panel as a player meets it: opening and closing by key or button, the loading
 * cover, dragging, and how output lines are filled, broken and drawn. The fixture starts with the
 * panel open, so the tests of opening close it first and let the fade run out. Fades and gestures
 * advance with the frames that the host or the UiDriver runs, so state is read after enough of
 * them. Sizes are compared in pixels, which is why layout constants are multiplied by the UI
 * scale.
 */
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Panels;

namespace Dunmarch.Game.Tests.Shell;

public class ConsolePanelTests
{
    [Fact]
    public void Back_quote_fades_the_panel_in_with_the_field_focused_and_out_again_while_the_field_has_the_keyboard()
    {
        var f = new ConsoleFixture();
        f.Panel.Close();
        // The root object is switched off when the fade out ends, so the run lasts slightly longer
        // than the fade.
        f.World.Host.RunSeconds(ConsolePanel.FadeSeconds + 0.05);
        var root = f.Panel.Parts.Panel.Root.SceneObject;
        Assert.False(root.ActiveSelf);
        f.Press(Key.BackQuote);
        f.World.Host.RunSeconds(ConsolePanel.FadeSeconds);
        Assert.Equal((true, 1f, true), (root.ActiveSelf, f.Panel.Parts.Panel.Group.Alpha, f.Field.Focused));
        Assert.True(f.World.Runtime.Ui.KeyboardTaken);
        // The field has the keyboard at this point, so the key must reach the panel ahead of the
        // field or the console could not be closed with it.
        f.Press(Key.BackQuote);
        f.World.Host.RunSeconds(ConsolePanel.FadeSeconds);
        Assert.Equal((false, false), (root.ActiveSelf, f.Field.Focused));
    }

    [Fact]
    public void Back_quote_does_nothing_while_the_loading_cover_is_up()
    {
        var f = new ConsoleFixture();
        f.Panel.Close();
        f.World.Host.RunSeconds(ConsolePanel.FadeSeconds + 0.05);
        var cover = f.Console.StartLoad!.GetComponent<TransparencyGroup>()!;
        cover.Alpha = 1f;
        f.Press(Key.BackQuote);
        f.World.Host.RunSeconds(ConsolePanel.FadeSeconds);
        // IsOpen is the requested state and ActiveSelf the visible one; checking both rules out a
        // panel that has been asked to open but has not appeared yet.
        Assert.Equal((false, false), (f.Panel.IsOpen, f.Panel.Parts.Panel.Root.SceneObject.ActiveSelf));
        // The same key works once the cover is transparent, which shows that the cover alone had
        // held it back.
        cover.Alpha = 0f;
        f.Press(Key.BackQuote);
        Assert.True(f.Panel.IsOpen);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_enter_is_ignored_and_the_field_keeps_the_keyboard(string line)
    {
        var f = new ConsoleFixture();
        f.World.Host.RunFrames(2);
        var output = f.Console.OutputText;
        f.Type(line);
        f.Press(Key.Enter);
        Assert.Equal((true, line, output), (f.Field.Focused, f.Field.Text, f.Console.OutputText));
        // Typing one more character proves that the field really receives keys after the Enter:
        // three blanks become three blanks and an "x".
        f.Type("x");
        Assert.Equal(line + "x", f.Field.Text);
    }

    [Fact]
    public void The_close_button_hides_the_panel_and_a_drag_keeps_the_title_strip_inside_the_window()
    {
        var f = new ConsoleFixture();
        var ui = new UiDriver(f.World.Runtime);
        ui.Step(2);
        // The distance is far larger than the window, so the final place is decided by the limit
        // and not by the length of the drag.
        ui.Drag(ConsolePanelLayout.PanelName + "TitleStrip", new Vec2(-3000, -3000));
        var rect = ui.RectOf(ConsolePanelLayout.PanelName);
        // KeepInside is in layout units, while RectOf is compared with window pixels, hence the
        // factor.
        var keep = Dunmarch.Game.Hud.Layout.HouseStyle.KeepInside * f.World.Runtime.Ui.Scale;
        // Towards the upper left, a strip of the panel's right side must stay visible and its top
        // may not leave the window, since the title strip is the handle for dragging it back. One
        // pixel is allowed for rounding.
        Assert.True(rect.Right >= keep - 1 && rect.Y >= -1, $"panel at {rect}");
        ui.Drag(ConsolePanelLayout.PanelName + "TitleStrip", new Vec2(5000, 5000));
        rect = ui.RectOf(ConsolePanelLayout.PanelName);
        Assert.True(rect.X <= 1280 - keep + 1 && rect.Y <= 720 - keep + 1, $"panel at {rect}");
        ui.Click(ConsolePanelLayout.PanelName + "Close");
        // Twenty frames give the fade time to end, after which the root object is inactive as
        // well.
        ui.Step(20);
        Assert.False(f.Panel.IsOpen);
        Assert.False(f.Panel.Parts.Panel.Root.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_newest_lines_show_at_the_bottom_and_a_long_answer_is_broken_to_the_panel()
    {
        var f = new ConsoleFixture();
        var lines = f.Panel.Parts.OutputLines;
        f.Submit("first");
        // Output is filled from the bottom, so with a single message the label above it is still
        // empty.
        Assert.Equal(new[] { "", "tester: first" }, lines[^2..].Select(l => l.Text));
        // As many chats as there are labels push "first" off the top.
        for (var i = 0; i < lines.Length; i++) f.Submit("chat " + i);
        // A later moment: the help (local) and its echo (shared) follow the chat; in one moment the local line comes first.
        f.World.Runtime.WallClock.Set(ConsoleFixture.Moment.AddSeconds(1));
        f.Submit("/help");
        Assert.DoesNotContain(lines, l => l.Text == "tester: first");
        Assert.Equal("tester > /help", lines[^1].Text);
        // The help runs from its opening words to the label before the last, which holds the echo.
        // Joining the pieces with one blank must restore the whole text, so a break may neither
        // lose nor add a word.
        var help = lines.SkipWhile(l => !l.Text.StartsWith("Available commands:")).TakeWhile(l => l != lines[^1]).Select(l => l.Text).ToList();
        Assert.True(help.Count > 1);
        Assert.Equal(ConsoleTexts.Help, string.Join(' ', help));
    }

    [Fact]
    public void Output_and_input_are_drawn_monospaced_and_the_help_is_broken_by_the_monospaced_advance()
    {
        var f = new ConsoleFixture();
        f.Submit("/help");
        f.Type("/money");
        var ui = f.World.Runtime.Ui;
        // The font is read from the render queue, which is what gets drawn. Single also fails if
        // the same text is queued twice.
        var texts = f.World.Runtime.Render.Queue.Items.ToArray().Where(i => i.Kind == Dunmarch.Engine.Render.RenderKind.Text).ToList();
        Assert.Equal(Dunmarch.Engine.Render.FontFamily.Mono, texts.Single(i => i.Text == "/money").Family);
        Assert.Equal(Dunmarch.Engine.Render.FontFamily.Mono, texts.Single(i => i.Text == "tester > /help").Family);

        var lines = f.Panel.Parts.OutputLines;
        var width = lines[0].Rect!.PixelRect.Width;
        var size = ConsolePanelLayout.LineSize * ui.Scale;
        float Mono(string t) => ui.TextMeasure.Width(t, size, false, Dunmarch.Engine.Render.FontFamily.Mono);
        // The clock has not moved here, so the local help comes before its shared echo and the
        // echo is again in the last label.
        var help = lines.SkipWhile(l => !l.Text.StartsWith("Available commands:")).TakeWhile(l => l != lines[^1]).Select(l => l.Text).ToList();
        // Each line fits at the monospaced advance, and the next line's first word would not have fitted.
        for (var i = 0; i < help.Count; i++)
        {
            Assert.True(Mono(help[i]) <= width, $"'{help[i]}' is wider than {width}");
            if (i + 1 < help.Count) Assert.True(Mono(help[i] + " " + help[i + 1].Split(' ')[0]) > width, $"'{help[i]}' was broken early");
        }
    }
}
