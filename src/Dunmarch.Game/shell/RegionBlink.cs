using System.Collections;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Hud;

namespace Dunmarch.Game.Shell;

/// <summary>
/// Makes a sector image pulse between two colours in step with the player controller's animation
/// clock: from the start colour to the end colour and back once every 2 units of the clock.
/// </summary>
public sealed class RegionBlink : Component
{
    public UiGraphic? regionImage;
    public Rgba startColor;
    public Rgba endColor;
    public PlayerOsnova? playerOsnova;

    /// <summary>Reads the player controller's animation clock (bound to the scene's controller at the start when not set; none: the clock stands at 0).</summary>
    public Func<float>? StageAnimation;

    private Routine? _blink;

    protected override void OnStarted()
    {
        playerOsnova = Runtime.Index.FindObject(SceneNames.Player)?.GetComponent<PlayerOsnova>();
        if (StageAnimation is null && playerOsnova is { } player) StageAnimation = () => player.StageAnimation;
        regionImage = GetComponent<UiGraphic>();
    }

    public void StartBlinking(Rgba controlColor, Rgba initiatingColor)
    {
        startColor = controlColor;
        endColor = initiatingColor;
        StopRoutine(_blink);
        _blink = StartRoutine(Blink());
    }

    public void StopBlinking()
    {
        if (_blink is null) return;
        StopRoutine(_blink);
        _blink = null;
        if (regionImage is not null) regionImage.Color = startColor;
    }

    /// <summary>Where the pulse stands (0: start colour, 1: end colour) at a clock value.</summary>
    public static float Fraction(float stage)
    {
        var r = stage - 2f * MathF.Floor(stage / 2f);
        return System.Math.Clamp(1f - MathF.Abs(System.Math.Clamp(r, 0f, 2f) - 1f), 0f, 1f);
    }

    public static Rgba Mix(Rgba a, Rgba b, float p) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * p), (byte)MathF.Round(a.G + (b.G - a.G) * p),
        (byte)MathF.Round(a.B + (b.B - a.B) * p), (byte)MathF.Round(a.A + (b.A - a.A) * p));

    private IEnumerator Blink()
    {
        while (true)
        {
            var p = Fraction(StageAnimation?.Invoke() ?? 0f);
            if (regionImage is not null) regionImage.Color = Mix(startColor, endColor, p);
            yield return null;
        }
    }
}
