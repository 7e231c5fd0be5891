using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Hud.Layout;

namespace Dunmarch.Game.Shell;

/// <summary>The menu's own small pieces on top of the house widgets: clicking buttons, bars and slider rows.</summary>
public static class MenuWidgets
{
    /// <summary>A house button that clicks with the button sound and runs an action.</summary>
    public static HouseButton Button(SceneObject parent, string name, string text, ButtonColors kind, float width, float height, Action onClick)
    {
        var button = HouseWidgets.Button(parent, name, text, kind, width, height);
        button.Button.AddBoundListener(onClick);
        button.Button.SceneObject.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>A bar (track and gold fill) showing a slider value; with <paramref name="knob"/> the player can move it.</summary>
    public static SliderBar Bar(SceneObject parent, string name, SliderModel model, float height, bool knob)
    {
        var track = HouseWidgets.Node(parent, name);
        track.Size = new Vec2(0, height);
        track.SceneObject.Add(new UiPanel { Color = HouseStyle.Row, Radius = height / 2, BorderColor = HouseStyle.Border, PointerTarget = false });
        var fill = HouseWidgets.Node(track.SceneObject, name + "Fill");
        fill.AnchorMin = Vec2.Zero;
        fill.AnchorMax = new Vec2(0, 1);
        fill.SceneObject.Add(new UiPanel { Color = HouseStyle.Primary.Normal, Radius = height / 2, PointerTarget = false });
        UiRect? knobRect = null;
        if (knob)
        {
            knobRect = HouseWidgets.Node(track.SceneObject, name + "Knob");
            knobRect.AnchorMin = knobRect.AnchorMax = new Vec2(0, 0.5f);
            knobRect.Pivot = new Vec2(0.5f, 0.5f);
            knobRect.Size = new Vec2(20, 20);
            knobRect.SceneObject.Add(new UiPanel { Color = HouseStyle.Text, Radius = 10, BorderColor = HouseStyle.Primary.Pressed, PointerTarget = false });
        }
        model.Interactable = knob;
        return track.SceneObject.Add(new SliderBar { Model = model, Fill = fill, Knob = knobRect });
    }

    /// <summary>A settings row: its label on the left, the bar in the middle, the value in per cent on the right.</summary>
    public static TextLabel SliderRow(SceneObject parent, string name, string labelName, string text, SliderModel model)
    {
        var row = HouseWidgets.Node(parent, name);
        row.Size = new Vec2(0, HouseStyle.RowHeight + 8);
        var label = HouseWidgets.Label(row.SceneObject, labelName, text);
        label.Rect!.Stretch(0, 0, 380, 0);
        var bar = Bar(row.SceneObject, name + "Bar", model, 10, knob: true);
        bar.Rect!.AnchorMin = new Vec2(1, 0.5f);
        bar.Rect.AnchorMax = new Vec2(1, 0.5f);
        bar.Rect.Pivot = new Vec2(1, 0.5f);
        bar.Rect.Position = new Vec2(-84, 0);
        bar.Rect.Size = new Vec2(280, 10);
        var figure = HouseWidgets.Label(row.SceneObject, name + "Value", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        figure.Rect!.Place(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(72, HouseStyle.RowHeight));
        row.SceneObject.Add(new PercentFigure { Model = model, Label = figure });
        return label;
    }
}
