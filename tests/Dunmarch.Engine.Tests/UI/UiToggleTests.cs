using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

public class UiToggleTests
{
    private static (UiDriver ui, UiToggle toggle, List<bool> changes) Scene(int w, int h)
    {
        var rt = TestRuntime.New();
        var ui = new UiDriver(rt, w, h);
        var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
        var obj = rt.CreateObject("Toggle", canvas.SceneObject);
        obj.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(100, 100), new Vec2(300, 40));
        var label = rt.CreateObject("ToggleLabel", obj);
        label.AddComponent<UiRect>().Stretch(56, 0, 0, 0);
        label.Add(new TextLabel { Text = "Music" });
        var toggle = obj.Add(new UiToggle());
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        ui.Step();
        return (ui, toggle, changes);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Clicks_on_the_switch_or_its_label_flip_it_and_code_changes_notify_unless_silent(int w, int h)
    {
        var (ui, toggle, changes) = Scene(w, h);
        ui.Click("Toggle");
        ui.Click("ToggleLabel");
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        Assert.Equal(new[] { true, false, true }, changes);
        Assert.False(toggle.IsOn);
    }

    [Theory]
    [InlineData(MouseButton.Right, true, false)]
    [InlineData(MouseButton.Left, false, false)]
    [InlineData(MouseButton.Left, true, true)]
    public void Only_a_left_click_on_an_interactable_toggle_flips_it(MouseButton button, bool interactable, bool flips)
    {
        var (ui, toggle, _) = Scene(1280, 720);
        toggle.Interactable = interactable;
        ui.Click("Toggle", button);
        Assert.Equal(flips, toggle.IsOn);
    }
}
