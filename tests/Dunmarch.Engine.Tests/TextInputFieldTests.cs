using Dunmarch.Engine.Input;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests;

public class TextInputFieldTests
{
    [Fact]
    public void A_focused_field_takes_typed_text_and_backspace_and_reports_each_change_once()
    {
        var rt = TestRuntime.New();
        var field = rt.CreateObject("name").Add(new TextInputField { Focused = true, CharacterLimit = 5 });
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        rt.Step();
        foreach (var c in "abc") rt.Input.AddTypedText(c);
        rt.Step();
        rt.Input.SetKey(Key.Backspace, true);
        rt.Step();
        rt.Step(); // held, not pressed again: nothing more is erased
        foreach (var c in "wxyz") rt.Input.AddTypedText(c);
        rt.Step();
        field.Text = "ab";
        field.Focused = false;
        rt.Input.AddTypedText('q');
        rt.Step();
        Assert.Equal(new[] { "abc", "ab", "abwxy", "ab" }, changes);
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void The_caret_follows_the_text_while_focused_and_goes_with_the_focus()
    {
        var rt = TestRuntime.New();
        var canvas = Canvas.Create(rt, "canvas", CanvasLayer.Panels);
        var obj = rt.CreateObject("name", canvas.SceneObject);
        obj.AddComponent<UiRect>().Place(Math.Vec2.Zero, Math.Vec2.Zero, new Math.Vec2(300, 40));
        var field = obj.Add(new TextInputField { Focused = true, Text = "ab" });
        rt.Step();
        Assert.Equal("ab|", DrawnText(rt));
        Assert.Same(field, rt.Ui.FocusedField);
        rt.Input.AddTypedText('c');
        rt.Step();
        Assert.Equal("abc|", DrawnText(rt));
        field.Focused = false;
        rt.Step();
        Assert.Equal("abc", DrawnText(rt));
    }

    private static string? DrawnText(Dunmarch.Engine.Scene.Runtime rt) => rt.Render.Queue.Items[0].Text;
}
