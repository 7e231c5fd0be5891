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
    /// <summary>Lines submitted to the game scene's console once its loading cover has gone.</summary>
    public IReadOnlyList<string> ConsoleLines { get; init; } = Array.Empty<string>();
    /// <summary>Called after every frame's update (benchmarks drive the game through it).</summary>
    public Action<Dunmarch.Engine.Scene.Runtime>? AfterFrame { get; init; }
    /// <summary>A screenshot view to build instead of a scene, and its language.</summary>
    public Dunmarch.Game.Views.ScreenView? View { get; init; }
    public string Language { get; init; } = Dunmarch.Game.Views.ScreenViews.DefaultLanguage;
    /// <summary>Map settings that override a map view's own (camera, map mode, selection).</summary>
    public Dunmarch.Game.Views.MapViewOptions MapView { get; init; } = new();
    /// <summary>When set, the host adds the milliseconds of each frame's update and draw (benchmarks read it).</summary>
    public List<double>? FrameTimings { get; init; }
    /// <summary>No fixed step and no vsync: frames run as fast as they draw, each still one 1/60 s logic step (benchmarks).</summary>
    public bool Unthrottled { get; init; }
    /// <summary>Called before each frame's logic step with the runtime and the number of frames run so far (benchmarks and scripted views).</summary>
    public Action<Dunmarch.Engine.Scene.Runtime, long>? BeforeFrame { get; init; }
    /// <summary>When set, the host adds the milliseconds between the starts of successive frames.</summary>
    public List<double>? FramePeriods { get; init; }
}
