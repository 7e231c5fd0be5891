using System.Collections;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.Shell;

/// <summary>The opening: the simulated loading bar with its one pause, and the logo's fade.</summary>
public sealed partial class LoadGeme
{
    public const string BarDurationKey = "SliderFillTime_new3";
    public const float LogoWaitSeconds = 5f;
    public const float LogoFadeSeconds = 1f;

    /// <summary>
    /// The bar's duration is drawn once per installation (5 to 7 s) and stored; a stored value that is
    /// no usable duration (not finite, or not above 0) would end the bar at once or never, so it is
    /// drawn again. The pause point is drawn anew on every visit.
    /// </summary>
    private void StartBar()
    {
        var store = Runtime.Settings;
        var stored = store.HasKey(BarDurationKey) ? store.GetFloat(BarDurationKey, float.NaN) : float.NaN;
        if (float.IsFinite(stored) && stored > 0f) sliderFillTime = stored;
        else
        {
            if (store.HasKey(BarDurationKey)) Log.Warning($"Stored {BarDurationKey} is no duration; a new one is drawn.");
            sliderFillTime = Runtime.Random.Range(5f, 7f);
            store.SetFloat(BarDurationKey, sliderFillTime);
            store.Flush();
        }
        SetBar(0f);
        pausePoint = Runtime.Random.Range(0.2f, 0.9f);
        StartRoutine(FillBar());
    }

    private IEnumerator FillBar()
    {
        var target = Time.Seconds + sliderFillTime;
        while (true)
        {
            if (_bar >= 1f)
            {
                startLoadPanel?.SceneObject.SetActive(false);
                yield break;
            }
            SetBar((float)(1.0 - (target - Time.Seconds) / sliderFillTime));
            if (!pauseOccurred && _bar >= pausePoint)
            {
                var pause = Runtime.Random.Range(1f, 2f);
                pauseOccurred = true;
                yield return Wait.Seconds(pause);
                target += pause;
            }
            else yield return null;
        }
    }

    /// <summary>Where the opening bar stands (the slider shows it, kept to its range).</summary>
    public float BarValue => _bar;

    private float _bar;

    private void SetBar(float value)
    {
        _bar = value;
        if (progressSlider is not null) progressSlider.Value = value;
    }

    private IEnumerator LogoFade()
    {
        yield return Wait.Seconds(LogoWaitSeconds);
        var elapsed = 0f;
        while (elapsed < LogoFadeSeconds)
        {
            if (StartLogo is not null) StartLogo.Alpha = System.Math.Clamp(1f - elapsed / LogoFadeSeconds, 0f, 1f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (StartLogo is not null) StartLogo.Alpha = 0f;
    }
}
