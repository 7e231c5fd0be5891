using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Hud.Layout;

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
