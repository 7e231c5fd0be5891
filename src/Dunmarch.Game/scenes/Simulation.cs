using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Time;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Shell;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// Runs the game scene headless at the fixed frame step for a number of game days and prints a
/// summary line every 30 game days and a final line. The same seed gives the same lines.
/// </summary>
public static class Simulation
{
    public const int SummaryEveryDays = 30;
    public const int StartFailed = 1;
    public const int InvariantBroken = 3;
    private const string PlayerName = "player00001";

    /// <summary>Plays the world with the options; 0 when the end-of-run invariant check passed. A watcher sees the runtime after every frame of play.</summary>
    public static int Run(SimulationOptions options, WorldSetup world, TextWriter output, Action<Runtime>? afterFrame = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = options.Seed });
        runtime.Render.Unwatched = true;
        var host = new HeadlessHost(runtime);
        var clock = HeadlessGame.Start(runtime, world, PlayerName, out var settings);
        if (clock is null)
        {
            output.WriteLine("the game scene did not start");
            return StartFailed;
        }
        // The save is restored while the clock is still paused; the run's speed then applies as always.
        var saves = runtime.Index.FindFirst<SaveManager>();
        if (options.LoadPath is not null && !SimulationSaves.Load(host, saves, options.LoadPath, output)) return StartFailed;
        var player = runtime.Index.FindFirst<PlayerOsnova>()!;
        player.playerCountry = options.Player;
        settings.PlayerCountry = options.Player;
        // The countries learn who leads them now, not when the controller first reports the change
        // (behind the loading cover, days into a fast run): the player leads from the first hour.
        if (options.Player is not null) runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<ServerSettings>()?.CheckAllCountries();
        var console = RunConsoleLines(runtime, host, options);
        clock.SpeeD = options.Speed;
        clock.Pause = false;
        var report = new SimulationReport(runtime);

        var countries = runtime.Index.FindAll<Countries>();
        var startDay = DayNumber(clock);
        var nextSummary = SummaryEveryDays;
        var frameLimit = FrameLimit(options);
        for (long frame = 0; frame < frameLimit && options.Days > 0; frame++)
        {
            host.RunFrames(1);
            afterFrame?.Invoke(runtime);
            var elapsed = DayNumber(clock) - startDay;
            while (elapsed >= nextSummary && nextSummary <= options.Days)
            {
                output.WriteLine("day " + nextSummary + " " + WorldSummary.Take(clock, countries) + " " + report.SummaryAddition());
                nextSummary += SummaryEveryDays;
            }
            if (elapsed >= options.Days) break;
        }
        output.WriteLine("final day " + (DayNumber(clock) - startDay) + " " + WorldSummary.Take(clock, countries) + " " + report.SummaryAddition());
        if (options.SaveAtEndPath is not null && !SimulationSaves.SaveAtEnd(runtime, options.SaveAtEndPath, output)) return StartFailed;
        SimulationSaves.FinishQueuedSaves(host, saves);
        var passed = report.WriteInvariantCheck(runtime.Index.FindWithTag(SceneNames.Server)!.GetComponent<ServerSettings>()!, output);
        if (console is not null)
        {
            runtime.Background.WaitAll();
            output.WriteLine("console:");
            output.WriteLine(console.OutputText);
        }
        return passed ? 0 : InvariantBroken;
    }

    /// <summary>
    /// With console lines: play counts as started when a player country is given, and the clock stays
    /// paused while frames run until the loading cover has gone and the lines have been submitted.
    /// </summary>
    private static ConsoleManager? RunConsoleLines(Runtime runtime, HeadlessHost host, SimulationOptions options)
    {
        if (options.ConsoleLines.Count == 0) return null;
        var console = runtime.Index.FindFirst<ConsoleManager>();
        if (console?.Player is PlayerConsoleLink link) link.GameActive = options.Player is not null;
        var script = ConsoleScript.AddTo(runtime, options.ConsoleLines);
        host.RunUntil(() => script.Done, HeadlessGame.StartFrameLimit);
        return script.Console ?? console;
    }

    private static int DayNumber(TimeGame clock) => (clock.year * 12 + clock.month - 1) * 30 + clock.day - 1;

    /// <summary>Enough frames for the days at the chosen speed, with room to spare.</summary>
    private static long FrameLimit(SimulationOptions options)
    {
        var framesPerTick = (long)Math.Ceiling(TimeGame.GetInterval(options.Speed) * FrameClock.FramesPerSecond) + 1;
        return (options.Days + 1L) * 25 * framesPerTick + 1_000;
    }
}
