using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Input;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Text;

namespace Dunmarch.Bench;

/// <summary>
/// A scripted minute of play as Germany in the unthrottled window host at 1280×720, each frame one
/// 1/60 s step: panning with the arrow keys for 600 frames, ten wheel notches in and ten out, the
/// alliance, research, population and owner maps, three panels opened and closed, and a switch to
/// Hindi. The row counts the frames a player would see hitch.
/// </summary>
public sealed class MapSessionBench : BenchCase
{
    public override string Name => "map-session";

    private const int SessionFrames = 3600;
    /// <summary>Frames run after the game has started, before the session: the runtime's tiered compiler replaces the first quick code (see <see cref="MapCameraBench"/>).</summary>
    private const int Warmup = 1500;
    private const int PanFrames = 600;
    private const int Notches = 10;
    private const int NotchGap = 15;
    private const int Pause = 60;

    /// <summary>What happens at a frame of the session (frames counted from its start).</summary>
    private static readonly List<(int Frame, string What, Action<Runtime, PlayerOsnova> Act)> Events = BuildEvents();

    private static List<(int, string, Action<Runtime, PlayerOsnova>)> BuildEvents()
    {
        var events = new List<(int, string, Action<Runtime, PlayerOsnova>)>();
        var at = PanFrames;
        for (var i = 0; i < Notches; i++) events.Add((at + i * NotchGap, "wheel in", (r, _) => r.Input.AddWheel(1f)));
        at += Notches * NotchGap + Pause;
        for (var i = 0; i < Notches; i++) events.Add((at + i * NotchGap, "wheel out", (r, _) => r.Input.AddWheel(-1f)));
        at += Notches * NotchGap + Pause;
        foreach (var (name, mode) in new (string, Action<PlayerOsnova>)[]
                 { ("alliance map", p => p.AlliancesMapOn()), ("research map", p => p.ResearchMapOn()), ("population map", p => p.PopulationMapOn()), ("owner map", p => p.SimpleMapOn()) })
        {
            events.Add((at, name, (_, p) => mode(p)));
            at += 2 * Pause;
        }
        foreach (var (name, toggle) in new (string, Action<PlayerOsnova>)[]
                 { ("economy panel", p => p.EnablePanEconomy()), ("settings panel", p => p.TogglePanSettings()), ("map-mode panel", p => p.TogglePanMaps()) })
        {
            events.Add((at, name + " open", (_, p) => toggle(p)));
            events.Add((at + 2 * Pause, name + " closed", (_, p) => toggle(p)));
            at += 3 * Pause;
        }
        events.Add((at, "Hindi", (r, _) => SwitchToHindi(r)));
        return events;
    }

    private static void SwitchToHindi(Runtime runtime)
    {
        if (runtime.Index.FindWithTag(SceneNames.SettingsHolder)?.GetComponent<BasicInfo>() is { } settings) settings.Language = "Hindi";
    }

    /// <summary>The arrow key held at a frame of the pan: right, then up, then left.</summary>
    private static Key PanKey(int frame) => frame < PanFrames / 3 ? Key.Right : frame < 2 * PanFrames / 3 ? Key.Up : Key.Left;

    public override void Run(TextWriter output)
    {
        var periods = new List<double>();
        long first = long.MaxValue;
        var next = 0;
        var slowest = new List<(double Ms, int Frame)>();
        WindowHost? host = null;
        void BeforeFrame(Runtime runtime, long frame)
        {
            var player = runtime.Index.FindFirst<PlayerOsnova>();
            if (first == long.MaxValue)
            {
                if (ScriptedSession.TryStartAsGermany(runtime, player)) first = frame + Warmup;
                return;
            }
            if (frame < first || player is null) return;
            var step = (int)(frame - first);
            if (step >= SessionFrames) { host!.Exit(); return; }
            runtime.Input.SetPointer(new Vec2(runtime.Render.ScreenWidth / 2f, runtime.Render.ScreenHeight / 2f));
            foreach (var key in new[] { Key.Right, Key.Up, Key.Left }) runtime.Input.SetKey(key, step < PanFrames && PanKey(step) == key);
            while (next < Events.Count && Events[next].Frame <= step) Events[next++].Act(runtime, player);
        }
        ScriptedSession.RunWindow("dunmarch-bench-session",
            new GameHostOptions { SceneName = "Game", Unthrottled = true, BeforeFrame = BeforeFrame, FramePeriods = periods, Seed = 1 },
            opened => host = opened);
        // Period i ran from the start of frame i to the start of frame i + 1.
        var session = new List<double>();
        for (var frame = (int)Math.Min(first, periods.Count); frame < periods.Count && frame < first + SessionFrames; frame++)
        {
            session.Add(periods[frame]);
            slowest.Add((periods[frame], frame - (int)first));
        }
        output.WriteLine("window: 1280x720");
        output.WriteLine(FrameStats.Row("session", session));
        foreach (var (ms, frame) in slowest.OrderByDescending(s => s.Ms).Take(5))
            output.WriteLine($"  slow frame {frame}: {ms:0.00} ms ({Around(frame)})");
    }

    /// <summary>The last scripted event at or before a frame, so that a slow frame says what it followed.</summary>
    private static string Around(int frame)
    {
        if (frame < PanFrames) return "key pan";
        var last = Events.LastOrDefault(e => e.Frame <= frame);
        return last.What is null ? "start" : $"{frame - last.Frame} frames after {last.What}";
    }
}
