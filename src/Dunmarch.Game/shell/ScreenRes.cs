using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>Sets the window to a fixed size and mode when started. Our menu does not carry it, so the player's window is never forced.</summary>
public sealed class ScreenRes : Component
{
    public int targetScreenWidth = 1920;
    public int targetScreenHeight = 1080;
    public bool fullscreen;

    protected override void OnStarted() => SetScreenResolution();

    public void SetScreenResolution() => ShellPlatform.Of(Runtime).SetResolution(targetScreenWidth, targetScreenHeight, fullscreen);
}
