using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Shell;

/// <summary>The menu's own small pieces on top of the house widgets: clicking buttons, bars and slider rows.</summary>
public static class MenuWidgets
{
    /// <summary>A house button that clicks with the button sound and runs an action.</summary>
    public static HouseButton Button(SceneObject parent, string name, string text, ButtonColors kind, float width, float height, Action? onClick)
    {
        var button = HouseWidgets.Button(parent, name, text, kind, width, height);
        if (onClick is not null) button.Button.AddBoundListener(onClick);
        return button;
    }

    /// <summary>A slider of the house colours; a display-only one is a progress bar.</summary>
    public static UiSlider Slider(SceneObject parent, string name, float min, float max, bool displayOnly)
    {
        var node = HouseWidgets.Node(parent, name);
        var slider = node.SceneObject.Add(new UiSlider
        {
            TrackColor = HouseStyle.Divider, FillColor = HouseStyle.Primary.Normal, HandleColor = HouseStyle.Text, DisabledColor = HouseStyle.TextDisabled,
        });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.DisplayOnly = displayOnly;
        return slider;
    }

    /// <summary>A settings row: its label on the left, the slider in the middle, the value in per cent on the right.</summary>
    public static (TextLabel label, UiSlider slider) SliderRow(SceneObject parent, string name, string labelName, string text, float min = 0f, float max = 1f)
    {
        var row = HouseWidgets.Node(parent, name);
        row.Size = new Vec2(0, HouseStyle.RowHeight + 8);
        var label = HouseWidgets.Label(row.SceneObject, labelName, text);
        label.Rect!.Stretch(0, 0, 380, 0);
        var slider = Slider(row.SceneObject, name + "Slider", min, max, displayOnly: false);
        slider.Rect!.Place(new Vec2(1, 0.5f), new Vec2(-84, 0), new Vec2(280, HouseStyle.ControlHeight));
        var figure = HouseWidgets.Label(row.SceneObject, name + "Value", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        figure.Rect!.Place(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(72, HouseStyle.RowHeight));
        row.SceneObject.Add(new PercentFigure { Slider = slider, Label = figure });
        return (label, slider);
    }
}
