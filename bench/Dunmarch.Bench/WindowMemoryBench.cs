using System.Diagnostics;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Scene;
using Dunmarch.Game;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Bench;

/// <summary>
/// Resident memory of the game in the real window over a session at top speed with three language
/// switches (the scripts of Devanagari, Georgian and Greek): sampled every 600 frames, so that what
/// grows shows as a rising line.
/// </summary>
public sealed class WindowMemoryBench : BenchCase
{
    private const int Frames = 7200;
    private const int SampleEvery = 600;
    private static readonly (int frame, string language)[] Switches = { (1800, "Hindi"), (3000, "Georgian"), (4200, "Greek") };

    public override string Name => "window-memory-languages";

    public override void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var samples = new List<long>();
        var shot = Path.Combine(Path.GetTempPath(), $"dunmarch-bench-memory-{Environment.ProcessId}.png");
        using (var host = new WindowHost(new GameHostOptions
        {
            SceneName = "Game", Unthrottled = true, ScreenshotPath = shot, ScreenshotFrames = Frames,
            BeforeFrame = (runtime, frame) => Script(runtime, frame, samples),
        }))
            host.Run();
        File.Delete(shot);
        var mb = samples.Select(s => s / (1024.0 * 1024.0)).ToArray();
        output.WriteLine("window-memory-languages: resident MB every 600 frames " + string.Join(", ", mb.Select(m => m.ToString("0"))));
        output.WriteLine($"  window-memory-languages after the switches {mb[^1]:0} MB, peak {mb.Max():0} MB, last third {mb[^1] - mb[mb.Length * 2 / 3]:+0;-0} MB");
    }

    private static void Script(Runtime runtime, long frame, List<long> samples)
    {
        if (frame == 300 && runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<TimeGame>() is { } clock)
        {
            clock.SpeeD = 5;
            clock.Pause = false;
        }
        foreach (var (at, language) in Switches)
            if (frame == at && runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>() is { } settings)
                settings.Language = language;
        if (frame % SampleEvery != 0 || frame == 0) return;
        using var self = Process.GetCurrentProcess();
        samples.Add(self.WorkingSet64);
    }
}
