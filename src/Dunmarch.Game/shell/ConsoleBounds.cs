using Dunmarch.Engine.Platform;

namespace Dunmarch.Game.Shell;

/// <summary>The console's limits: log and history sizes, line width, render-scale bounds, money range.</summary>
public static class ConsoleBounds
{
    /// <summary>Each log keeps this many newest entries, so a long session never slows the output down.</summary>
    public const int LogEntries = 1000;
    public const int HistoryLines = 200;
    /// <summary>A wrapped line holds at most this many characters.</summary>
    public const int LineWidth = 64;
    public const float RenderScaleMin = 0.3f;
    public const long MoneyMax = 1_000_000_000_000;

    /// <summary>1 on Android, 2 everywhere else.</summary>
    public static float RenderScaleMax(bool android) => android ? 1f : 2f;

    public static float RenderScaleMax() => RenderScaleMax(PlatformPaths.IsAndroid);
}
