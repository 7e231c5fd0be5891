using System.Diagnostics;
using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Text;
using Dunmarch.Game.World;

namespace Dunmarch.Bench;

/// <summary>
/// Resident memory over a long session as Germany in the real window at 1280×720, at speed 5: every
/// minute of play pans with the arrow keys, zooms ten notches in, pans close, zooms out, shows four
/// map modes, opens and closes three panels; every second minute saves; a quarter, half and three
/// quarters through, the language changes (Hindi, Georgian, Greek). Memory is sampled every ten
/// seconds of play; the row gives the end, the peak and the slope of the last third.
/// By default two minutes of play run unthrottled (a compressed session: each frame is still one
/// 1/60 s step); with <c>--minutes N</c> N minutes run at the window's own 60 frames a second, in
/// real time.
/// </summary>
public sealed class WindowMemorySessionBench : BenchCase
{
    public override string Name => "window-memory-session";

    private const int CompressedMinutes = 2;
    private const int FramesPerMinute = 3600;
    private const int SampleEvery = 600;
    /// <summary>Frames after the game has started before the session: the first pictures and glyphs are made.</summary>
    private const int Warmup = 600;
    private const int ZoomNotches = 14;
    private static readonly string[] Languages = { "Hindi", "Georgian", "Greek" };

    /// <summary>What happens at a frame of each minute (frames counted from the minute's start).</summary>
    private static readonly List<(int Frame, Action<Runtime, PlayerOsnova> Act)> Minute = BuildMinute();

    /// <summary>The arrow keys held over each minute: a wide pan, then a close one after the zoom in.</summary>
    private static readonly (int From, int To, Key Key)[] Pans =
    {
        (0, 150, Key.Right), (150, 300, Key.Up), (300, 450, Key.Left), (450, 600, Key.Down),
        (960, 1080, Key.Right), (1080, 1200, Key.Down), (1200, 1320, Key.Left), (1320, 1440, Key.Up),
    };

    private static List<(int, Action<Runtime, PlayerOsnova>)> BuildMinute()
    {
        var events = new List<(int, Action<Runtime, PlayerOsnova>)>();
        // Fourteen notches in come close to the nearest zoom; the pan there plans new kept areas.
        for (var i = 0; i < ZoomNotches; i++)
        {
            events.Add((600 + i * 20, (r, _) => r.Input.AddWheel(1f)));
            events.Add((1440 + i * 20, (r, _) => r.Input.AddWheel(-1f)));
        }
        var at = 1920;
        foreach (var mode in new Action<PlayerOsnova>[] { p => p.AlliancesMapOn(), p => p.ResearchMapOn(), p => p.PopulationMapOn(), p => p.SimpleMapOn() })
        {
            events.Add((at, (_, p) => mode(p)));
            at += 120;
        }
        foreach (var toggle in new Action<PlayerOsnova>[] { p => p.EnablePanEconomy(), p => p.TogglePanSettings(), p => p.TogglePanMaps() })
        {
            events.Add((at, (_, p) => toggle(p)));
            events.Add((at + 180, (_, p) => toggle(p)));
            at += 300;
        }
        events.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return events;
    }

    public override void Run(TextWriter output)
    {
        var realTime = BenchOptions.Minutes is not null;
        var minutes = BenchOptions.Minutes ?? CompressedMinutes;
        var session = new Session(minutes);
        var clock = Stopwatch.StartNew();
        ScriptedSession.RunWindow("dunmarch-bench-memory-session",
            new GameHostOptions { SceneName = "Game", Unthrottled = !realTime, BeforeFrame = session.BeforeFrame, Seed = 1 },
            host => session.Host = host);
        var mb = session.Resident.Select(s => s / (1024.0 * 1024.0)).ToArray();
        if (mb.Length < 3)
        {
            output.WriteLine("window-memory-session: the session did not start");
            return;
        }
        output.WriteLine($"window-memory-session: {minutes} minutes of play at speed 5, {(realTime ? "in real time" : "unthrottled")} ({clock.Elapsed.TotalMinutes:0.0} minutes)");
        output.WriteLine("  resident MB each minute: " + string.Join(", ", mb.Where((_, i) => (i + 1) % (FramesPerMinute / SampleEvery) == 0).Select(m => m.ToString("0"))));
        output.WriteLine($"  resident at the end {mb[^1]:0} MB, peak {mb.Max():0} MB, last third {Slope(mb[(mb.Length * 2 / 3)..]):+0.0;-0.0} MB a minute");
        output.WriteLine($"  managed heap at the end {session.Managed / (1024.0 * 1024.0):0} MB; glyph atlases: {session.Atlases.Plain} plain, shaped ones started again {session.Atlases.Shaped} times");
    }

    /// <summary>Least-squares slope of samples taken every <see cref="SampleEvery"/> frames, in MB per minute of play.</summary>
    private static double Slope(double[] samples)
    {
        var n = samples.Length;
        if (n < 2) return 0;
        double meanX = (n - 1) / 2.0, meanY = samples.Average(), num = 0, den = 0;
        for (var i = 0; i < n; i++)
        {
            num += (i - meanX) * (samples[i] - meanY);
            den += (i - meanX) * (i - meanX);
        }
        return num / den * FramesPerMinute / SampleEvery;
    }

    /// <summary>Starts the game, then plays the minutes and samples memory.</summary>
    private sealed class Session(int minutes)
    {
        public WindowHost? Host;
        public readonly List<long> Resident = new();
        public long Managed;
        public (int Plain, int Shaped) Atlases;
        private long _first = long.MaxValue;
        private int _next;

        public void BeforeFrame(Runtime runtime, long frame)
        {
            var player = runtime.Index.FindFirst<PlayerOsnova>();
            if (_first == long.MaxValue)
            {
                if (ScriptedSession.TryStartAsGermany(runtime, player)) _first = frame + Warmup;
                return;
            }
            if (frame < _first || player is null) return;
            var step = (int)(frame - _first);
            if (step >= minutes * FramesPerMinute)
            {
                Host!.Exit();
                return;
            }
            if (step == 0 && runtime.Index.FindWithTag(SceneNames.Server)?.GetComponent<TimeGame>() is { } time)
            {
                time.SpeeD = 5;
                time.Pause = false;
            }
            var inMinute = step % FramesPerMinute;
            var minute = step / FramesPerMinute;
            if (inMinute == 0) _next = 0;
            runtime.Input.SetPointer(new Vec2(runtime.Render.ScreenWidth / 2f, runtime.Render.ScreenHeight / 2f));
            foreach (var key in new[] { Key.Right, Key.Up, Key.Left, Key.Down }) runtime.Input.SetKey(key, Held(inMinute) == key);
            while (_next < Minute.Count && Minute[_next].Frame <= inMinute) Minute[_next++].Act(runtime, player);
            if (inMinute == FramesPerMinute - 300 && minute % 2 == 1) player.GetComponent<SaveManager>()?.SaveGameWithTimestamp();
            for (var i = 0; i < Languages.Length; i++)
                if (step == (i + 1) * minutes * FramesPerMinute / (Languages.Length + 1)
                    && runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>() is { } settings)
                    settings.Language = Languages[i];
            if ((step + 1) % SampleEvery != 0) return;
            using var self = Process.GetCurrentProcess();
            Resident.Add(self.WorkingSet64);
            Managed = GC.GetTotalMemory(false);
            Atlases = Host!.GlyphAtlases;
        }

        private static Key? Held(int inMinute)
        {
            foreach (var (from, to, key) in Pans)
                if (inMinute >= from && inMinute < to) return key;
            return null;
        }
    }
}
