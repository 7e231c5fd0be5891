using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.World;

namespace Dunmarch.Bench;

/// <summary>
/// The save benchmarks' world: the whole world after 1500 days (seed 1, speed 5), made once per
/// run and kept as a save file; each case loads it into a fresh headless game of its own. The
/// benchmarks' files live in a temporary home, never in the user's documents.
/// </summary>
public static class SaveBenchWorld
{
    private static readonly Lazy<(string folder, string file)> Made = new(Make);

    public static string Folder => Made.Value.folder;
    public static string FixtureFile => Made.Value.file;

    private static (string, string) Make()
    {
        var folder = Directory.CreateTempSubdirectory("dunmarch-bench-saves-").FullName;
        Environment.SetEnvironmentVariable("DUNMARCH_HOME", Path.Combine(folder, "home"));
        var file = Path.Combine(folder, "world-1500.dm");
        var code = Simulation.Run(new SimulationOptions(1500, 1, 5, null) { SaveAtEndPath = file }, BakedWorld.Default.setup, TextWriter.Null);
        if (code != 0) throw new InvalidOperationException("the fixture run failed: " + code);
        return (folder, file);
    }

    /// <summary>A fresh headless game with the fixture restored, its save system ready and the clock paused.</summary>
    public static (Runtime runtime, HeadlessHost host, SaveManager saves) Loaded(bool computerPlayers = true)
    {
        var file = FixtureFile;
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var host = new HeadlessHost(runtime);
        HeadlessGame.Start(runtime, BakedWorld.Default.setup, "bench", out _);
        var saves = runtime.Index.FindFirst<SaveManager>()!;
        host.RunUntil(() => saves.Ready, HeadlessGame.StartFrameLimit);
        saves.RestoreNow(SaveFile.Read(file).Data!);
        if (!computerPlayers) foreach (var ai in runtime.Index.FindAll<AICountry>()) ai.Enabled = false;
        return (runtime, host, saves);
    }

    public static string Timing(string label, (double median, double p95) t) => $"{label}: median {t.median:0.000} ms, p95 {t.p95:0.000} ms";
}
