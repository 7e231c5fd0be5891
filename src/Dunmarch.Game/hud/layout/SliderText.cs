using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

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
