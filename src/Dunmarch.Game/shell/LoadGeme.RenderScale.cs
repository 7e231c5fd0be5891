using System.Globalization;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The render-scale slider of the menu. The slider runs from the lowest scale that is drawn (0.3) to 1:
/// a stored scale above 1 (the console allows it on a desktop) shows as 1, and 0, which would draw
/// nothing, is raised to 0.3. The menu therefore always stores back a value from 0.3 to 1.
/// </summary>
public sealed partial class LoadGeme
{
    private RenderScaleService RenderScale => RenderScaleService.Of(Runtime);

    private void BindRenderScale()
    {
        if (renderScaleSlider is null) return;
        renderScaleSlider.MaxValue = 1f;
        renderScaleSlider.MinValue = RenderScaleService.MinimumApplied;
        var stored = Runtime.Settings.GetFloat(RenderScaleService.Key, 1f);
        var value = ToSliderRange(System.Math.Min(stored, 1f));
        renderScaleSlider.Value = value;
        UpdateRenderScale(value);
        renderScaleSlider.ValueChanged += UpdateRenderScale;
        RenderScale.Changed += ShowRenderScale;
    }

    protected override void OnDestroyed() => RenderScale.Changed -= ShowRenderScale;

    /// <summary>A scale set elsewhere (the console) shows on the slider without being stored again.</summary>
    private void ShowRenderScale(float scale) => renderScaleSlider?.SetValueWithoutNotify(ToSliderRange(System.Math.Min(scale, 1f)));

    public void UpdateRenderScale(float value)
    {
        var scale = ToSliderRange(System.Math.Clamp(value, 0f, 1f));
        RenderScale.Set(scale);
        Runtime.Settings.SetFloat(RenderScaleService.Key, scale);
        Runtime.Settings.Flush();
        Log.Info("Render Scale updated to " + scale.ToString(CultureInfo.InvariantCulture));
    }

    public void RefreshRenderScaleValue()
    {
        var value = System.Math.Min(RenderScale.Scale, 1f);
        if (renderScaleSlider is null)
        {
            Log.Warning("Render scale slider is not assigned.");
            return;
        }
        renderScaleSlider.Value = value;
        Log.Info("Render scale slider refreshed to " + value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetRenderScaleToOne()
    {
        RenderScale.Set(1f);
        Log.Info("Render Scale установлен на 1.");
    }

    /// <summary>Not a number counts as the default 1; below the drawn minimum is raised to it.</summary>
    private static float ToSliderRange(float value) =>
        float.IsNaN(value) ? 1f : System.Math.Max(value, RenderScaleService.MinimumApplied);
}
