using System.Collections;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.Map;

/// <summary>
/// The colour of one sector on the map: a main gradient over the whole sector and the battle wedges
/// over it. New targets blend in over 0.2 s (at once while the sector's battle runs, or when asked); a new target
/// stops the running blend and goes on from the values reached. Every write goes into
/// <see cref="Paint"/>, which the map reads.
/// </summary>
public sealed class ShaderApplier : Component
{
    public const float BlendSeconds = 0.2f;
    public const float BattleBlendSeconds = 0.0001f;

    [Serializable]
    public struct Gradient
    {
        public ColorF color;
        public float angle;
        public float fillPercentage;

        public Gradient(ColorF color, float angle, float fillPercentage)
        {
            this.color = color;
            this.angle = angle;
            this.fillPercentage = fillPercentage;
        }

        public static Gradient Lerp(in Gradient a, in Gradient b, float t) =>
            new(ColorF.Lerp(a.color, b.color, t), a.angle + (b.angle - a.angle) * t, a.fillPercentage + (b.fillPercentage - a.fillPercentage) * t);
    }

    public Gradient mainGradient = new(ColorF.White, 0f, 1f);
    public Gradient[]? additionalGradients;
    public RegionReference? regionReference;
    public SeaReference? seaReference;
    public OceanReference? oceanReference;

    private Routine? _mainRoutine;
    private Routine? _wedgeRoutine;

    public SectorPaint Paint { get; } = new();

    /// <summary>While set, new targets are taken at once (a map-mode switch, which the camera cross-fades instead).</summary>
    public bool TargetsAtOnce { get; set; }

    /// <summary>Writes the current gradients for the map (the first call paints too).</summary>
    public void UpdateGradients() => Paint.Write(mainGradient, additionalGradients);

    public void UpdateMainGradientColorAndFill(ColorF newColor, float newFillPercentage) =>
        SetMainGradientTarget(newColor, newFillPercentage, mainGradient.angle);

    public void UpdateMainGradientAngle(float newAngle) =>
        SetMainGradientTarget(mainGradient.color, mainGradient.fillPercentage, newAngle);

    public void SetMainGradientTarget(ColorF newColor, float newFillPercentage, float newAngle)
    {
        var duration = TargetsAtOnce ? 0f : GetSmoothDuration();
        StopRoutine(_mainRoutine);
        _mainRoutine = StartRoutine(SmoothUpdateMainGradient(mainGradient, new Gradient(newColor, newAngle, newFillPercentage), duration));
    }

    public void UpdateAdditionalGradients(Gradient[] gradients) => SetAdditionalGradientsTarget(gradients);

    /// <summary>A list of another length replaces the current one at once; one of the same length blends element by element.</summary>
    public void SetAdditionalGradientsTarget(Gradient[] newGradients)
    {
        var duration = TargetsAtOnce ? 0f : GetSmoothDuration();
        StopRoutine(_wedgeRoutine);
        _wedgeRoutine = null;
        if (additionalGradients is null || additionalGradients.Length != newGradients.Length)
        {
            additionalGradients = newGradients;
            UpdateGradients();
            return;
        }
        _wedgeRoutine = StartRoutine(SmoothUpdateAdditionalGradients(additionalGradients, newGradients, duration));
    }

    private float GetSmoothDuration()
    {
        SectorView? view = regionReference is not null ? regionReference : seaReference is not null ? seaReference : oceanReference;
        return view?.currentBattle is { isBattleActive: true } ? BattleBlendSeconds : BlendSeconds;
    }

    private IEnumerator SmoothUpdateMainGradient(Gradient start, Gradient target, float duration)
    {
        var initial = start;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            mainGradient = Gradient.Lerp(initial, target, Math.Clamp(elapsed / duration, 0f, 1f));
            UpdateGradients();
            yield return null;
        }
        mainGradient = target;
        UpdateGradients();
    }

    private IEnumerator SmoothUpdateAdditionalGradients(Gradient[] start, Gradient[] target, float duration)
    {
        var initial = (Gradient[])start.Clone();
        var count = initial.Length;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            for (var i = 0; i < count; i++) additionalGradients![i] = Gradient.Lerp(initial[i], target[i], t);
            UpdateGradients();
            yield return null;
        }
        additionalGradients = target;
        UpdateGradients();
    }
}
