using System.Collections;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Render;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Engine.UI;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The menu's background slideshow: two stacked images, the upper one fading out over the lower one.
/// A switch starts every <see cref="autoSwitchInterval"/> seconds (the first after one interval) or on
/// Space, unless one runs; it cross-fades from the current picture to the next, which then becomes
/// current. Fewer than two pictures: nothing happens.
/// </summary>
public sealed class FonChange : Component
{
    public UiImage? background1;
    public UiImage? background2;
    public List<Picture> backgrounds = new();
    public float transitionDuration = 1f;
    public float autoSwitchInterval = 5f;
    public int currentBackgroundIndex;
    public int nextBackgroundIndex = 1;
    public bool isSwitching;

    private bool Usable => backgrounds.Count >= 2 && background1 is not null && background2 is not null;

    protected override void OnStarted()
    {
        if (!Usable) return;
        Show(background1!, currentBackgroundIndex, 1f);
        Show(background2!, nextBackgroundIndex, 0f);
        StartRoutine(AutoSwitch());
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WasPressed(Key.Space) && !Runtime.Ui.KeyboardTaken) StartSwitch();
    }

    public void AutoSwitchBackground() => StartSwitch();

    private void StartSwitch()
    {
        if (!Usable || isSwitching) return;
        StartRoutine(Switch());
    }

    private IEnumerator AutoSwitch()
    {
        var interval = Wait.Seconds(autoSwitchInterval);
        while (true)
        {
            yield return interval;
            AutoSwitchBackground();
        }
    }

    private IEnumerator Switch()
    {
        isSwitching = true;
        currentBackgroundIndex = (currentBackgroundIndex + 1) % backgrounds.Count;
        nextBackgroundIndex = (nextBackgroundIndex + 1) % backgrounds.Count;
        var elapsed = 0f;
        while (elapsed < transitionDuration)
        {
            var t = elapsed / transitionDuration;
            SetAlpha(background1!, 1f - t);
            SetAlpha(background2!, t);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Show(background1!, currentBackgroundIndex, 1f);
        Show(background2!, nextBackgroundIndex, 0f);
        isSwitching = false;
    }

    private void Show(UiImage image, int index, float alpha)
    {
        image.Picture = backgrounds[index];
        SetAlpha(image, alpha);
    }

    private static void SetAlpha(UiImage image, float alpha) => image.Color = Rgba.White.WithAlphaFactor(alpha);
}
