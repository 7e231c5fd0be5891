using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Content;

namespace Dunmarch.Game.Hud.Layout;

/// <summary>What each icon of the game's screens stands for, named from the house icon family.</summary>
public static class HudIcons
{
    public const string Population = IconNames.Users, Money = IconNames.Coin, Stability = IconNames.Scale, Corruption = IconNames.ReceiptTax;
    public const string Greatness = IconNames.Crown, PoliticalWill = IconNames.Bolt, Sea = IconNames.Anchor, Ocean = IconNames.Ship, Air = IconNames.Plane;
    public const string Land = IconNames.Tank, Factories = IconNames.Factory, Research = IconNames.Flask, Economy = IconNames.ChartPie;
    public const string Diplomacy = IconNames.Mail, Alliance = IconNames.HeartHandshake, MapModes = IconNames.Map, Players = IconNames.UsersGroup;
    public const string Save = IconNames.Save, Settings = IconNames.Settings, Play = IconNames.Play, Pause = IconNames.Pause;
    public const string Clock = IconNames.Clock, Calendar = IconNames.Calendar, Less = IconNames.ChevronLeft, More = IconNames.ChevronRight;
    public const string MuchLess = IconNames.ChevronsLeft, MuchMore = IconNames.ChevronsRight;
    public const string Alert = IconNames.Alert, Music = IconNames.Music, Volume = IconNames.Volume, Light = IconNames.Sun, Screen = IconNames.Display;
    public const string Check = IconNames.Check, Info = IconNames.Info, Country = IconNames.Flag;
}

/// <summary>Small composed pieces of the game's screens: icons, gauges, icon buttons and bound sliders.</summary>
public static class HudParts
{
    /// <summary>A tinted icon of the house family, square.</summary>
    public static UiIcon Icon(SceneObject parent, string name, string icon, float size = HouseStyle.IconRow, Rgba? color = null)
    {
        var glyph = HouseWidgets.Icon(parent, name, icon, size, color ?? HouseStyle.TextSecondary);
        glyph.PointerTarget = false;
        return glyph;
    }

    /// <summary>A square button showing only an icon.</summary>
    public static UiButton IconButton(SceneObject parent, string name, string icon, float size = 40f, ButtonColors? kind = null)
    {
        var colors = kind ?? HouseStyle.Secondary;
        var node = HouseWidgets.Node(parent, name);
        node.Size = new Vec2(size, size);
        var face = node.SceneObject.Add(new UiPanel { Radius = HouseStyle.ButtonRadius });
        var button = node.SceneObject.Add(new UiButton
        {
            Face = face, Normal = colors.Normal, Hover = colors.Hover, Pressed = colors.Pressed, Disabled = HouseStyle.ButtonDisabled,
        });
        var glyph = Icon(node.SceneObject, name + "Icon", icon, HouseStyle.IconTitle, colors.Text);
        glyph.Rect!.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(HouseStyle.IconTitle, HouseStyle.IconTitle));
        return HouseWidgets.Clicks(button);
    }

    /// <summary>A display-only gauge: a track and a fill that follows the fraction of the slider its <see cref="GaugeFill"/> is given.</summary>
    public static UiRect Gauge(SceneObject parent, string name, Rgba fill)
    {
        var node = HouseWidgets.Node(parent, name);
        node.SceneObject.Add(new UiPanel { Color = HouseStyle.Divider, Radius = 3, PointerTarget = false });
        var bar = HouseWidgets.Node(node.SceneObject, name + "Fill");
        bar.SceneObject.Add(new UiPanel { Color = fill, Radius = 3, PointerTarget = false });
        node.SceneObject.Add(new GaugeFill { Fill = bar });
        return node;
    }

    /// <summary>
    /// A slider of the house kind bound both ways to a slider value of the controller: a drag or a click
    /// sets the value (and so runs its listeners), a change by code moves the handle without echoing back.
    /// </summary>
    public static UiRect BoundSlider(SceneObject parent, string name, SliderModel model, Func<float, string> format)
    {
        var row = HouseWidgets.Node(parent, name);
        var slider = HouseWidgets.Slider(row.SceneObject, name + "Slider", model.MinValue, model.MaxValue, model.Value, model.WholeNumbers);
        slider.Rect!.AnchorMin = new Vec2(0, 0.5f);
        slider.Rect.AnchorMax = new Vec2(1, 0.5f);
        slider.Rect.Pivot = new Vec2(0, 0.5f);
        slider.Rect.Position = Vec2.Zero;
        slider.Rect.Size = new Vec2(-68, 32);
        slider.ValueChanged += v => model.Value = v;
        model.ValueChanged += slider.SetValueWithoutNotify;
        var value = HouseWidgets.Label(row.SceneObject, name + "Value", format(model.Value), HouseStyle.BodySize, bold: true, align: TextAlign.Right);
        value.Rect!.Place(new Vec2(1, 0.5f), Vec2.Zero, new Vec2(60, 32));
        row.SceneObject.Add(new SliderText { Slider = model, Label = value, Format = format });
        return row;
    }

    public static string PercentOf(float v) => ((int)MathF.Round(v * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}

/// <summary>Keeps a gauge's fill at its slider's fraction of the track.</summary>
public sealed class GaugeFill : Component
{
    public SliderModel? Slider;
    public UiRect? Fill;

    protected override void OnLateFrame()
    {
        if (Slider is null || Fill is null) return;
        Fill.AnchorMin = Vec2.Zero;
        Fill.AnchorMax = new Vec2(Math.Clamp(Slider.Fraction, 0f, 1f), 1f);
        Fill.Size = Vec2.Zero;
    }
}

/// <summary>Shows a slider's value in a label, formatting only when the value changed.</summary>
public sealed class SliderText : Component
{
    public SliderModel? Slider;
    public TextLabel? Label;
    public Func<float, string>? Format;
    private float _shown = float.NaN;

    protected override void OnLateFrame()
    {
        if (Slider is null || Label is null || Format is null || Slider.Value == _shown) return;
        _shown = Slider.Value;
        Label.Text = Format(_shown);
    }
}
