using Dunmarch.Engine.Math;
using Dunmarch.Engine.UI;

namespace Dunmarch.Engine.Tests.UI;

/// <summary>A slider 400×40 units at (100, 100) of a panel canvas, driven through the real input.</summary>
public class UiSliderTests
{
    private sealed class Scene
    {
        public readonly UiDriver Ui;
        public readonly UiSlider Slider;
        public readonly List<float> Changes = new();

        public Scene(int w = 1280, int h = 720, float min = 0, float max = 10, bool whole = false)
        {
            var rt = TestRuntime.New();
            Ui = new UiDriver(rt, w, h);
            var canvas = Canvas.Create(rt, "Canvas", CanvasLayer.Panels);
            var obj = rt.CreateObject("Slider", canvas.SceneObject);
            obj.AddComponent<UiRect>().Place(Vec2.Zero, new Vec2(100, 100), new Vec2(400, 40));
            Slider = obj.Add(new UiSlider { MinValue = min, MaxValue = max, WholeNumbers = whole });
            Slider.ValueChanged += Changes.Add;
            Ui.Step();
        }

        /// <summary>The pixel where the handle sits at this fraction of the range.</summary>
        public Vec2 At(float fraction)
        {
            var r = Ui.RectOf("Slider");
            var inset = Slider.HandleSize * Ui.Runtime.Ui.Scale / 2f;
            return new Vec2(r.X + inset + fraction * (r.Width - 2 * inset), r.Center.Y);
        }

        public void PressAt(Vec2 p)
        {
            Ui.MoveTo(p);
            Ui.Runtime.Input.SetButton(Input.MouseButton.Left, true);
            Ui.Step();
        }
    }

    [Theory]
    // min, max, whole, value set, value kept
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(1f, 5f, true, 3.4f, 3f)]
    [InlineData(1f, 5f, true, 4.6f, 5f)]
    [InlineData(1f, 5f, true, 9f, 5f)]
    [InlineData(0.25f, 1f, false, 0.1f, 0.25f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    public void The_value_stays_in_the_range_and_whole_when_asked(float min, float max, bool whole, float set, float kept)
    {
        var s = new Scene(min: min, max: max, whole: whole);
        s.Slider.Value = set;
        Assert.Equal(kept, s.Slider.Value);
    }

    [Fact]
    public void A_code_change_notifies_once_a_silent_set_does_not_and_a_lower_maximum_clamps_and_notifies()
    {
        var s = new Scene();
        s.Slider.Value = 8;
        s.Slider.Value = 8;
        s.Slider.SetValueWithoutNotify(6);
        s.Slider.MaxValue = 5;
        Assert.Equal(new[] { 8f, 5f }, s.Changes);
        Assert.Equal(5f, s.Slider.Value);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_press_jumps_to_the_pointer_and_a_drag_follows_it_in_whole_steps(int w, int h)
    {
        var s = new Scene(w, h, min: 1, max: 5, whole: true);
        s.PressAt(s.At(0.5f));
        Assert.Equal(3f, s.Slider.Value);
        s.Ui.MoveTo(s.At(0.52f));
        s.Ui.MoveTo(s.At(0.80f));
        s.Ui.MoveTo(s.At(1.3f));
        s.Ui.Release();
        Assert.Equal(new[] { 3f, 4f, 5f }, s.Changes);
    }

    [Theory]
    [InlineData("non-interactable")]
    [InlineData("group")]
    [InlineData("display-only")]
    public void A_slider_that_is_not_interactable_ignores_the_pointer(string how)
    {
        var s = new Scene();
        if (how == "non-interactable") s.Slider.Interactable = false;
        if (how == "group") s.Slider.SceneObject.AddComponent<TransparencyGroup>().Interactable = false;
        if (how == "display-only") s.Slider.DisplayOnly = true;
        s.Ui.Step();
        s.Ui.Drag("Slider", new Vec2(120, 0));
        Assert.Empty(s.Changes);
        // Only the display-only slider lets the pointer through to what lies below.
        s.Ui.MoveTo("Slider");
        Assert.Equal(how != "display-only", s.Ui.Runtime.Ui.PointerOverUi);
    }
}
