using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Shell;

/// <summary>Writes a slider's value as a whole per cent ("75 %"), formatting only when the figure changed.</summary>
public sealed class PercentFigure : Component
{
    private int _shown = int.MinValue;

    public SliderModel? Model;
    public TextLabel? Label;

    protected override void OnLateFrame()
    {
        if (Model is null || Label is null) return;
        var percent = (int)MathF.Round(Model.Value * 100f);
        if (percent == _shown) return;
        _shown = percent;
        Label.Text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
    }
}
