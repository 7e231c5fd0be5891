namespace Dunmarch.Desktop.Window;

/// <summary>How the window host runs: which scene, and whether it takes a screenshot and exits.</summary>
public sealed record GameHostOptions
{
    public string? SceneName { get; init; }
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 120;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public ulong? Seed { get; init; }
    /// <summary>A screenshot view to build instead of a scene, and its language.</summary>
    public Dunmarch.Game.Hud.Views.ScreenView? View { get; init; }
    public string Language { get; init; } = Dunmarch.Game.Hud.Views.ScreenViews.DefaultLanguage;
    /// <summary>When set, the host adds the milliseconds of each frame's update and draw (benchmarks read it).</summary>
    public List<double>? FrameTimings { get; init; }
}
