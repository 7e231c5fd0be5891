using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>Applies the window's current size and mode again when started.</summary>
public sealed class ResolutionResetter : Component
{
    protected override void OnStarted() => ResetResolution();

    public void ResetResolution()
    {
        var platform = ShellPlatform.Of(Runtime);
        var (width, height, fullScreen) = platform.Screen();
        platform.SetResolution(width, height, fullScreen);
    }
}
