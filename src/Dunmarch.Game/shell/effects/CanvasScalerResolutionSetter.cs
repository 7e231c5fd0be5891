using System.Collections;
using System.Globalization;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Settings;
using Dunmarch.Engine.Time;

namespace Dunmarch.Game.Shell.Effects;

/// <summary>
/// Sets its canvas's reference resolution half a second after the start: 1.2 × the screen size, or
/// the stored pair once it exists, and stores what it set. A stored value that is not finite or lies
/// outside 320–16,384 counts as absent, so an edited file cannot shrink or blow up the interface.
/// </summary>
public sealed class CanvasScalerResolutionSetter : Component
{
    public const string WidthKey = "CanvasScaler_Width";
    public const string HeightKey = "CanvasScaler_Height";
    public const double ScreenFactor = 1.2;
    public const float Smallest = 320f;
    public const float Largest = 16_384f;

    public CanvasScaler? canvasScaler;

    protected override void OnCreated()
    {
        canvasScaler = GetComponent<CanvasScaler>();
        if (canvasScaler is null) Log.Error("CanvasScaler component not found.");
    }

    protected override void OnStarted() => StartRoutine(Apply());

    private IEnumerator Apply()
    {
        yield return Wait.Seconds(0.5f);
        var w = (float)(Runtime.Render.ScreenWidth * ScreenFactor);
        var h = (float)(Runtime.Render.ScreenHeight * ScreenFactor);
        if (Stored(Runtime.Settings, WidthKey) is { } sw && Stored(Runtime.Settings, HeightKey) is { } sh) (w, h) = (sw, sh);
        if (canvasScaler is null) yield break;
        canvasScaler.ReferenceResolution = new Vec2(w, h);
        Log.Info("Reference Resolution set to: " + w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture));
        Runtime.Settings.SetFloat(WidthKey, w);
        Runtime.Settings.SetFloat(HeightKey, h);
        Runtime.Settings.Flush();
    }

    private static float? Stored(StoredSettings store, string key)
    {
        if (!store.HasKey(key)) return null;
        var v = store.GetFloat(key, float.NaN);
        return float.IsFinite(v) && v >= Smallest && v <= Largest ? v : null;
    }
}
