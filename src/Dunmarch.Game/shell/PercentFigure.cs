using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>Writes a slider's value as a whole per cent ("75 %"), formatting only when the figure changed.</summary>
public sealed class PercentFigure : Component
{
    private readonly CachedText<int> _figure = new(percent => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %");

    public UiSlider? Slider;
    public TextLabel? Label;

    protected override void OnLateFrame()
    {
        if (Slider is null || Label is null) return;
        _figure.Show(Label, (int)MathF.Round(Slider.Value * 100f));
    }
}
