using System.Collections;
using System.Globalization;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>
/// The debt warning: while the player's country owes money it fades in, blinks and shows the days
/// left before bankruptcy; once the money is back it fades out and switches itself off. The panel
/// starts on but invisible, so that neither an empty banner flashes at the start nor a debt carried
/// into the game (a loaded save) goes unseen.
/// </summary>
public sealed class MoneyPanelController : Component
{
    private static readonly Wait FirstCheckDelay = Wait.Seconds(1f);

    public TransparencyGroup? canvasGroup;
    public float fadeDuration = 0.2f;
    public float blinkDuration = 0.5f;
    public float blinkIntensity = 0.5f;
    public TextLabel? timeText;
    public string textTimeDefolt = "Days";
    public PlayerOsnova? PlayerOsnova;
    public Countries? PlayerCountry;
    private Routine? _blink;

    protected override void OnCreated()
    {
        canvasGroup = GetComponent<TransparencyGroup>() ?? SceneObject.AddComponent<TransparencyGroup>();
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksPointer = false;
    }

    protected override void OnStarted() => StartRoutine(CheckLater());

    private IEnumerator CheckLater()
    {
        yield return FirstCheckDelay;
        CheckTime();
    }

    protected override void OnFrame()
    {
        PlayerCountry = PlayerOsnova?.GetPlayerCountryComponent();
        canvasGroup ??= SceneObject.AddComponent<TransparencyGroup>();
    }

    /// <summary>Re-checks the player's debt (the controller passes on every hourly event).</summary>
    public void CheckTime()
    {
        // The controller knows the current country even while this panel is off and not refreshing.
        if (PlayerOsnova is not null) PlayerCountry = PlayerOsnova.GetPlayerCountryComponent();
        if (PlayerCountry is null) return;
        if (PlayerCountry.Money < 0)
        {
            if (!SceneObject.ActiveSelf || _blink is null)
            {
                SceneObject.SetActive(true);
                StartRoutine(Fade(1f, fadeDuration));
                StartBlinking();
            }
            UpdateTimeText();
        }
        else if (SceneObject.ActiveSelf)
        {
            StartRoutine(Fade(0f, fadeDuration));
            StopBlinking();
        }
    }

    public void FadeIn(float duration) => StartRoutine(Fade(1f, duration));

    public void FadeOut(float duration) => StartRoutine(Fade(0f, duration));

    private void UpdateTimeText()
    {
        if (timeText is null || PlayerCountry is null) return;
        timeText.Text = (PlayerCountry.defolt_time / 24).ToString(CultureInfo.InvariantCulture) + " " + textTimeDefolt;
    }

    private void StartBlinking() => _blink ??= StartRoutine(Blink());

    private void StopBlinking()
    {
        StopRoutine(_blink);
        _blink = null;
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
    }

    /// <summary>Alpha runs 1 → 1 − intensity → 1 on the engine's running time.</summary>
    public static float BlinkAlpha(double seconds, float duration, float intensity)
    {
        var t = seconds * (1.0 / duration);
        var a = 2.0 * intensity;
        var r = Math.Clamp(t - a * Math.Floor(t / a), 0.0, a);
        return (float)(Math.Abs(r - intensity) - intensity + 1.0);
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            if (canvasGroup is not null) canvasGroup.Alpha = BlinkAlpha(Time.Seconds, blinkDuration, blinkIntensity);
            yield return null;
        }
    }

    private IEnumerator Fade(float target, float duration)
    {
        var start = canvasGroup?.Alpha ?? 0f;
        var elapsed = 0f;
        while (true)
        {
            var group = canvasGroup;
            if (group is null) yield break;
            if (elapsed >= duration)
            {
                group.Alpha = target;
                group.BlocksPointer = target > 0f;
                if (target == 0f)
                {
                    _blink = null;
                    SceneObject.SetActive(false);
                }
                yield break;
            }
            elapsed += Time.DeltaTime;
            group.Alpha = start + (target - start) * Math.Clamp(elapsed / duration, 0f, 1f);
            yield return null;
        }
    }
}
