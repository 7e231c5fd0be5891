using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>
/// The clock speed 1 to 5 shown as five steps, lit up to the current speed. With an action the steps
/// are buttons that set the slider and apply it; without one they only show (the choice screen).
/// </summary>
public static class SpeedSteps
{
    public static void Build(SceneObject row, string name, SliderModel slider, Action? apply)
    {
        row.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 4, Align = StackAlign.Stretch });
        var faces = new UiPanel[5];
        for (var i = 0; i < 5; i++)
        {
            var speed = i + 1;
            var step = Widgets.Node(row, name + speed);
            step.Size = new Vec2(apply is null ? 72 : 32, 0);
            faces[i] = step.SceneObject.Add(new UiPanel { Radius = 3, PointerTarget = apply is not null });
            if (apply is null) continue;
            var button = step.SceneObject.Add(new UiButton { Face = faces[i], Normal = Rgba.White, Hover = new Rgba(230, 230, 230), Pressed = new Rgba(200, 200, 200) });
            button.AddBoundListener(() => { slider.Value = speed; apply(); });
            Widgets.Clicks(button);
        }
        row.Add(new SpeedStepsView { Slider = slider, Faces = faces });
    }
}

/// <summary>Lights the steps up to the slider's value.</summary>
public sealed class SpeedStepsView : Component
{
    public SliderModel? Slider;
    public UiPanel[] Faces = Array.Empty<UiPanel>();

    protected override void OnLateFrame()
    {
        if (Slider is null) return;
        for (var i = 0; i < Faces.Length; i++) Faces[i].Color = i < Slider.Value ? HouseStyle.Title : HouseStyle.Divider;
    }
}
