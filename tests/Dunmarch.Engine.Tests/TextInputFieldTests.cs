using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests;

public class TextInputFieldTests
{
    /// <summary>Records which of the shortcut keys a later component still sees pressed.</summary>
    private sealed class ShortcutReader : Component
    {
        public readonly List<Key> Seen = new();
        public string Typed = "";

        protected override void OnFrame()
        {
            foreach (var k in new[] { Key.Space, Key.Escape, Key.BackQuote, Key.A })
                if (Runtime.Input.WasPressed(k)) Seen.Add(k);
            Typed += Runtime.Input.TypedText;
        }
    }

    private sealed class Scene
    {
        public readonly UiDriver Ui;
        public readonly TextInputField Field;
        public readonly List<string> Changes = new();
        public readonly List<string> Ended = new();
        public readonly UiRect Other;

        public Scene(int w = 1280, int h = 720, string text = "", int limit = int.MaxValue)
        {
            var rt = TestRuntime.New();
            Ui = new UiDriver(rt, w, h);
            var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
            var obj = rt.CreateObject("Field", canvas.SceneObject);
            obj.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(100, 100), new Vec2(300, 40));
            Field = obj.Add(new TextInputField { Text = text, CharacterLimit = limit, Placeholder = "Name" });
            Field.ValueChanged += Changes.Add;
            Field.EditEnded += Ended.Add;
            Other = rt.CreateObject("Other", canvas.SceneObject).AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(100, 300), new Vec2(100, 40));
            Other.SceneObject.Add(new UiPanel());
            Ui.Step();
        }

        public void Key(Key key)
        {
            Ui.Runtime.Input.SetKey(key, true);
            Ui.Step();
            Ui.Runtime.Input.SetKey(key, false);
        }

        public void Type(string s)
        {
            foreach (var c in s) Ui.Runtime.Input.AddTypedText(c);
            Ui.Step();
        }
    }

    [Theory]
    // start text, keys (letters are typed, names in brackets pressed), text, caret
    [InlineData("", "abc", "abc", 3)]
    [InlineData("abc", "[Backspace]", "ab", 2)]
    [InlineData("abc", "[Home][Delete]", "bc", 0)]
    [InlineData("abc", "[Left][Left]X", "aXbc", 2)]
    [InlineData("abc", "[Home][Right]X[End]Y", "aXbcY", 5)]
    [InlineData("abc", "[Home][Backspace][Left]", "abc", 0)]
    [InlineData("abc", "[End][Delete][Right]", "abc", 3)]
    [InlineData("", "a\tb\u0007c\n", "abc", 3)]
    [InlineData("", "a b", "a b", 3)]
    public void Keys_edit_at_the_caret_and_control_characters_are_dropped(string start, string keys, string text, int caret)
    {
        var s = new Scene(text: start);
        s.Ui.Click("Field");
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != '[') { s.Type(keys[i].ToString()); continue; }
            var end = keys.IndexOf(']', i);
            s.Key(Enum.Parse<Key>(keys[(i + 1)..end]));
            i = end;
        }
        Assert.Equal((text, caret), (s.Field.Text, s.Field.CaretPosition));
    }

    [Fact]
    public void Every_change_typed_or_set_is_reported_once_and_the_limit_holds_for_both()
    {
        var s = new Scene(limit: 5);
        s.Ui.Click("Field");
        s.Type("abc");
        s.Key(Key.Backspace);
        s.Ui.Step(); // nothing pressed: no change
        s.Type("wxyz");
        s.Field.Text = "abcdefgh";
        s.Field.Text = "abcde";
        Assert.Equal(new[] { "abc", "ab", "abwxy", "abcde" }, s.Changes);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("click elsewhere")]
    [InlineData("switched off")]
    [InlineData("faded out")]
    [InlineData("not interactable")]
    public void The_edit_ends_with_the_text_on_each_way_out(string how)
    {
        var s = new Scene(1920, 1080);
        s.Ui.Click("Field");
        s.Type("Ana");
        switch (how)
        {
            case "enter": s.Key(Key.Enter); break;
            case "escape": s.Key(Key.Escape); break;
            case "click elsewhere": s.Ui.Click("Other"); break;
            case "switched off": s.Field.SceneObject.SetActive(false); s.Ui.Step(); break;
            case "faded out": s.Field.SceneObject.AddComponent<TransparencyGroup>().Alpha = 0; s.Ui.Step(); break;
            case "not interactable": s.Field.Interactable = false; s.Ui.Step(); break;
        }
        Assert.Equal(new[] { "Ana" }, s.Ended);
        Assert.Equal((false, false), (s.Field.Focused, s.Ui.Runtime.Ui.KeyboardTaken));
    }

    [Fact]
    public void While_focused_the_shortcut_keys_and_typed_text_reach_the_field_only()
    {
        var s = new Scene();
        var reader = s.Ui.Runtime.CreateObject("Reader").Add(new ShortcutReader());
        s.Ui.Click("Field");
        s.Ui.Runtime.Input.AddTypedText('a');
        s.Ui.Runtime.Input.AddTypedText(' ');
        s.Ui.Runtime.Input.SetKey(Key.A, true);
        s.Ui.Runtime.Input.SetKey(Key.Space, true);
        s.Ui.Step();
        s.Key(Key.BackQuote);
        s.Key(Key.Escape); // ends the edit, and is still not seen
        s.Ui.Runtime.Input.SetKey(Key.A, false);
        s.Ui.Runtime.Input.SetKey(Key.Space, false);
        s.Key(Key.Space); // the field is no longer focused: this one is seen
        Assert.Equal(("a ", false), (s.Field.Text, s.Field.Focused));
        Assert.Equal(new[] { Key.Space }, reader.Seen);
        Assert.Equal("", reader.Typed);
    }

    [Fact]
    public void An_empty_field_shows_its_placeholder_and_a_focused_one_a_caret_after_the_text()
    {
        var s = new Scene();
        Assert.Equal(new[] { "Name" }, Texts(s.Ui.Runtime));
        s.Ui.Click("Field");
        s.Type("ab");
        var text = Item(s.Ui.Runtime, RenderKind.Text);
        var caret = Caret(s.Ui.Runtime)!.Value;
        Assert.Equal(new[] { "ab" }, Texts(s.Ui.Runtime));
        var width = s.Ui.Runtime.Ui.TextMeasure.Width("ab", text.FontSize, false);
        Assert.InRange(caret.Offset.X - text.Offset.X, width - 1, width + 1);
        s.Key(Key.Home);
        Assert.InRange(Caret(s.Ui.Runtime)!.Value.Offset.X - text.Offset.X, -1, 1);
        s.Ui.Click("Other");
        Assert.Null(Caret(s.Ui.Runtime));
    }

    [Fact]
    public void A_long_text_scrolls_so_that_the_caret_stays_inside_the_field()
    {
        var s = new Scene(text: new string('m', 80));
        s.Ui.Click("Field");
        s.Ui.Step();
        var box = s.Ui.RectOf("Field");
        var caret = Caret(s.Ui.Runtime)!.Value;
        Assert.InRange(caret.Offset.X, box.X, box.Right);
        Assert.Equal(box, Item(s.Ui.Runtime, RenderKind.Text).Clip);
    }

    [Fact]
    public void Enter_submits_after_the_edit_has_ended_and_the_owner_reads_the_keys_first()
    {
        var s = new Scene(text: "hello");
        var submitted = new List<(string, bool)>();
        var seen = new List<Key>();
        s.Field.Submitted += text => submitted.Add((text, s.Field.Focused));
        s.Field.KeysArrived += input => { if (input.WasPressed(Key.Up)) seen.Add(Key.Up); };
        s.Ui.Click("Field");
        s.Key(Key.Up);
        s.Key(Key.Escape);
        s.Ui.Click("Field");
        s.Key(Key.Enter);
        Assert.Equal(new[] { ("hello", false) }, submitted);
        Assert.Equal(new[] { Key.Up }, seen);
    }

    private static string[] Texts(Runtime rt) =>
        rt.Render.Queue.Items.ToArray().Where(i => i.Kind == RenderKind.Text).Select(i => i.Text!).ToArray();

    /// <summary>The caret: the one thin upright bar drawn (null when none is).</summary>
    private static RenderItem? Caret(Runtime rt)
    {
        foreach (var i in rt.Render.Queue.Items)
            if (i.Kind == RenderKind.Picture && i.Size.X < 4 && i.Size.Y > 10) return i;
        return null;
    }

    private static RenderItem Item(Runtime rt, RenderKind kind) => rt.Render.Queue.Items.ToArray().Last(i => i.Kind == kind);
}
