using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>Writes a slider's value as a whole per cent ("75 %"), formatting only when the figure changed.</summary>
public sealed class PercentFigure : Component
{
    private int _shown = int.MinValue;

    public UiSlider? Slider;
    public TextLabel? Label;

    protected override void OnLateFrame()
    {
        if (Slider is null || Label is null) return;
        var percent = (int)MathF.Round(Slider.Value * 100f);
        if (percent == _shown) return;
        _shown = percent;
        Label.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
    }
}
