using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Hud.Panels;

/// <summary>The five speed steps' widgets: their faces, their buttons (none when the steps only show) and the view that lights them.</summary>
public sealed record SpeedStepsParts(UiPanel[] Faces, UiButton[] Buttons, SpeedStepsView View);

/// <summary>
/// The clock speed 1 to 5 shown as five steps in a row, lit up to the current speed. Clickable steps are
/// buttons; steps that only show (the choice screen) are wider and take no pointer.
/// </summary>
public static class SpeedSteps
{
    public const int Count = 5;

    public static SpeedStepsParts Build(SceneObject row, string name, bool clickable)
    {
        row.Add(new UiStack { Direction = StackDirection.Horizontal, Spacing = 4, Align = StackAlign.Stretch });
        var faces = new UiPanel[Count];
        var buttons = new UiButton[clickable ? Count : 0];
        for (var i = 0; i < Count; i++)
        {
            var step = Widgets.Node(row, name + (i + 1));
            step.Size = new Vec2(clickable ? 32 : 72, 0);
            faces[i] = step.SceneObject.Add(new UiPanel { Radius = 3, PointerTarget = clickable });
            if (!clickable) continue;
            buttons[i] = Widgets.Clicks(step.SceneObject.Add(new UiButton { Face = faces[i], Normal = Rgba.White, Hover = new Rgba(230, 230, 230), Pressed = new Rgba(200, 200, 200) }));
        }
        return new SpeedStepsParts(faces, buttons, row.Add(new SpeedStepsView { Faces = faces }));
    }

    /// <summary>The steps show the slider; a click on step n sets the slider to n and applies it.</summary>
    public static void Bind(SpeedStepsParts parts, SliderModel slider, Action? apply)
    {
        parts.View.Slider = slider;
        if (apply is null) return;
        for (var i = 0; i < parts.Buttons.Length; i++)
        {
            var speed = i + 1;
            parts.Buttons[i].AddBoundListener(() =>
            {
                slider.Value = speed;
                apply();
            });
        }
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
