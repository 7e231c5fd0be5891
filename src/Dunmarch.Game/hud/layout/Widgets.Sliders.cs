using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>The kit's sliders, the rows built on them and the display-only gauge.</summary>
public static partial class Widgets
{
    /// <summary>
    /// A slider in the house colours (fill and handle as the primary button). Its track is the border colour;
    /// a display-only slider is a progress bar, its track the divider colour as a gauge's.
    /// </summary>
    public static UiSlider Slider(SceneObject parent, string name, float min, float max, float value = 0f, bool wholeNumbers = false, float width = 240f,
        bool displayOnly = false)
    {
        var node = Node(parent, name);
        node.Size = new Vec2(width, HouseStyle.ControlHeight);
        var slider = node.SceneObject.Add(new UiSlider
        {
            MinValue = min, MaxValue = max, WholeNumbers = wholeNumbers, DisplayOnly = displayOnly,
            TrackColor = displayOnly ? HouseStyle.Divider : HouseStyle.Border, FillColor = HouseStyle.Primary.Normal, HandleColor = HouseStyle.Text,
            DisabledColor = HouseStyle.TextDisabled,
        });
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static string PercentOf(float v) => ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>A settings row: its label on the left, the slider in the middle, the value in per cent on the right.</summary>
    public static (TextLabel label, UiSlider slider) SliderRow(SceneObject parent, string name, string labelName, string text, float min = 0f, float max = 1f)
    {
        var row = Node(parent, name);
        row.Size = new Vec2(0, HouseStyle.RowHeight + 8);
        var label = Label(row.SceneObject, labelName, text);
        label.Rect!.Stretch(0, 0, 380, 0);
        var slider = Slider(row.SceneObject, name + "Slider", min, max, min);
        slider.Rect!.Place(new Vec2(1, 0.5f), new Vec2(-84, 0), new Vec2(280, HouseStyle.ControlHeight));
        var figure = Label(row.SceneObject, name + "Value", "", HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        figure.Rect!.Place(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(72, HouseStyle.RowHeight));
        row.SceneObject.Add(new PercentFigure { Slider = slider, Label = figure });
        return (label, slider);
    }

    /// <summary>A display-only gauge: a track and a fill that follows the fraction of the slider its <see cref="GaugeFill"/> is given.</summary>
    public static UiRect Gauge(SceneObject parent, string name, Rgba fill)
    {
        var node = Node(parent, name);
        node.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 3, PointerTarget = false });
        var bar = Node(node.SceneObject, name + "Fill");
        bar.SceneObject.Add(new UiPanel { Color = fill, Radius = 3, PointerTarget = false });
        node.SceneObject.Add(new GaugeFill { Fill = bar });
        return node;
    }
}
