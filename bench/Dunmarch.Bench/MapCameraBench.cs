using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Map;
using Dunmarch.Game.World;

namespace Dunmarch.Bench;

/// <summary>
/// Frame period of the game scene in the unthrottled window host at 1280×720 while the map camera
/// follows scripted paths: still, a wide pan across two map widths, a zoom in and out over Europe and
/// a close pan across one map width, with labels on, the owner mode and five battles with wedges
/// staged. Each path runs 600 timed frames after a short settling run. After the window has closed,
/// the map's CPU rows of <see cref="MapRecolourBench"/> follow.
/// </summary>
public sealed class MapCameraBench : BenchCase
{
    public override string Name => "map-camera";

    private const int Frames = 600;
    private const int Settle = 30;
    /// <summary>
    /// Frames run after the views have started and the flags have loaded, before the first row: long
    /// enough for the runtime's tiered compiler to have replaced the first quick code of the frame's
    /// methods, which makes the first thousand frames of a still map twice as slow as the rest.
    /// </summary>
    private const int Warmup = 1500;
    private const int StagedBattles = 5;
    private static readonly Vec2 Europe = new(61f, 335f);

    /// <summary>A path: where the camera is at time t (0..1) of the row, and what else changes each frame.</summary>
    private sealed record Path(string Label, Func<float, WorldMapFrame, (Vec2 center, float fov)> At, bool RecolourEachFrame = false, bool BattlesEachFrame = false, bool RealBattlesAtSpeed5 = false);

    /// <summary>The map's frame the paths are placed in.</summary>
    private readonly record struct WorldMapFrame(float MinX, float MaxX, float MidY)
    {
        public float Width => MaxX - MinX;
        public float MidX => (MinX + MaxX) / 2f;
    }

    private static readonly Path[] Paths =
    {
        new("still", (_, m) => (new Vec2(m.MidX, m.MidY), FieldOfView.Widest)),
        new("pan-wide", (t, m) => (new Vec2(m.MidX + t * 2f * m.Width, m.MidY), FieldOfView.Widest)),
        new("zoom", (t, _) => (Europe, t < 0.5f ? FieldOfView.Widest + (FieldOfView.Closest - FieldOfView.Widest) * t * 2f
            : FieldOfView.Closest + (FieldOfView.Widest - FieldOfView.Closest) * (t - 0.5f) * 2f)),
        new("pan-close", (t, m) => (new Vec2(Europe.X + t * m.Width, Europe.Y), FieldOfView.Closest)),
        new("recolour-still", (_, m) => (new Vec2(m.MidX, m.MidY), FieldOfView.Widest), RecolourEachFrame: true),
        new("battles-20", (_, m) => (new Vec2(m.MidX, m.MidY), FieldOfView.Widest), BattlesEachFrame: true),
        // Last: the game runs on at speed 5 and changes the world.
        new("battles-speed5", (_, m) => (new Vec2(m.MidX, m.MidY), FieldOfView.Widest), RealBattlesAtSpeed5: true),
    };

    private static List<RegionReference>? _battles;

    /// <summary>
    /// Twenty land regions of one front in Europe in battle, each with a foreign neighbour; every frame
    /// the attacker's share moves and every region recolours, as every hour at the fastest speed.
    /// </summary>
    private static void StepBattles(Runtime runtime, long frame)
    {
        if (_battles is null)
        {
            _battles = new List<RegionReference>();
            foreach (var view in runtime.Index.FindAll<RegionReference>())
            {
                if (view.Region is null || view.currentBattle is null || MathF.Abs(view.Position.X - Europe.X) > 150 || MathF.Abs(view.Position.Y - Europe.Y) > 100) continue;
                string? other = null;
                foreach (var n in view.Region.BorderRegions)
                    if (n.GetComponent<RegionReference>()?.Control is { Length: > 0 } c && c != view.Control) { other = c; break; }
                if (other is null) continue;
                view.currentBattle.isBattleActive = true;
                view.currentBattle.borderingLeadershipPercentages.Add(new Dunmarch.Game.Battles.LeadershipEntry(other, 30f));
                _battles.Add(view);
                if (_battles.Count == 20) break;
            }
        }
        foreach (var view in _battles)
        {
            view.currentBattle!.borderingLeadershipPercentages[0].percentage = 20f + frame % 40;
            view.UpdateMapsRegime();
        }
    }

    /// <summary>
    /// Labels on, the owner mode, and five land regions outside Europe in battle against a neighbour
    /// (wedges), which stay so for every row.
    /// </summary>
    private static void Stage(Runtime runtime)
    {
        if (runtime.Index.FindFirst<SectorLabels>() is { } labels)
        {
            labels.Enabled = true;
            labels.SceneObject!.SetActive(true);
        }
        runtime.Index.FindObject(Dunmarch.Game.SceneNames.Player)?.GetComponent<Dunmarch.Game.Hud.PlayerOsnova>()?.SimpleMapOn();
        var staged = 0;
        foreach (var view in runtime.Index.FindAll<RegionReference>())
        {
            if (view.Region is null || view.currentBattle is not { isBattleActive: false } battle || MathF.Abs(view.Position.X - Europe.X) < 300) continue;
            string? other = null;
            foreach (var n in view.Region.BorderRegions)
                if (n.GetComponent<RegionReference>()?.Control is { Length: > 0 } c && c != view.Control) { other = c; break; }
            if (other is null) continue;
            battle.isBattleActive = true;
            battle.borderingLeadershipPercentages.Add(new LeadershipEntry(other, 40f));
            view.UpdateMapsRegime();
            if (++staged == StagedBattles) break;
        }
    }

    private static readonly List<BattleManager> RealBattles = new();
    private static int _realBattlesStarted;

    /// <summary>
    /// Keeps real battles running in twenty land regions of Europe, each attacked by the country of a
    /// neighbouring region, while the game runs at speed 5: one hour passes about every frame, and at
    /// each the battles fight a round and their regions recolour with their wedges. A battle that
    /// ends is replaced by a new one elsewhere.
    /// </summary>
    private static void KeepRealBattles(Runtime runtime, bool first)
    {
        RealBattles.RemoveAll(b => !b.isBattleActive);
        if (first && runtime.Index.FindFirst<TimeGame>() is { } clock)
        {
            clock.SetPause(false);
            clock.SetSpeed(5);
        }
        if (RealBattles.Count == 20 || runtime.Index.FindFirst<ServerSettings>() is not { } server) return;
        foreach (var view in runtime.Index.FindAll<RegionReference>())
        {
            if (view.Region is null || view.currentBattle is not { isBattleActive: false } battle || _battles?.Contains(view) == true) continue;
            if (MathF.Abs(view.Position.X - Europe.X) > 200 || MathF.Abs(view.Position.Y - Europe.Y) > 120) continue;
            if (server.GetCountryComponent(view.Control) is not { } defender) continue;
            foreach (var n in view.Region.BorderRegions)
            {
                if (n.GetComponent<RegionReference>()?.Control is not { Length: > 0 } other || other == view.Control) continue;
                if (server.GetCountryComponent(other) is not { } attacker) continue;
                battle.InitializeBattle(new List<Countries> { attacker }, new List<Countries> { defender }, attacker.Var_Name_ENG);
                if (battle.isBattleActive) break;
            }
            if (!battle.isBattleActive) continue;
            RealBattles.Add(battle);
            _realBattlesStarted++;
            if (RealBattles.Count == 20) break;
        }
    }

    /// <summary>Gives one more region a new colour target (a blend of 0.2 s, as an owner change does).</summary>
    private static void RecolourOne(Runtime runtime, long frame)
    {
        var shaders = runtime.Index.FindAll<ShaderApplier>();
        if (shaders.Count == 0) return;
        var shader = shaders[(int)(frame * 7919 % shaders.Count)];
        shader.UpdateMainGradientColorAndFill(new ColorF(frame % 2, 0.5f, 1f - frame % 2), 1f);
    }

    public override void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        var perPath = Paths.Select(_ => new List<double>()).ToArray();
        var redraws = new int[Paths.Length];
        var partials = new int[Paths.Length];
        var boxes = new int[Paths.Length];
        var segment = Settle + Frames;
        var periods = new List<double>();
        WindowHost? host = null;
        // The rows start once the game has started up, so that no start-up work falls into them.
        long first = long.MaxValue;
        var battlesAtStart = 0;
        var keptFrames = 0;
        void BeforeFrame(Runtime runtime, long frame)
        {
            var camera = runtime.Index.FindFirst<CameraController>();
            if (first == long.MaxValue && runtime.Index.FindFirst<SectorViewStarter>() is { Done: true })
            {
                first = frame + Warmup;
                Stage(runtime);
            }
            if (camera is null || frame < first) return;
            if (frame >= first + Paths.Length * (long)segment) { host!.Exit(); return; }
            var path = (int)((frame - first) / segment);
            var step = frame - first - path * (long)segment;
            var m = new WorldMapFrame(camera.MinX, camera.MaxX, (camera.MinY + camera.MaxY) / 2f);
            var t = Math.Max(0, step - Settle) / (float)Frames;
            var (center, fov) = Paths[path].At(t, m);
            camera.JumpTo(center, fov);
            if (Paths[path].RecolourEachFrame && step >= Settle) RecolourOne(runtime, frame);
            if (Paths[path].BattlesEachFrame) StepBattles(runtime, frame);
            if (Paths[path].RealBattlesAtSpeed5) KeepRealBattles(runtime, step == 0);
            if (Paths[path].RealBattlesAtSpeed5 && step == Settle) battlesAtStart = RealBattles.Count;
            if (step == Settle) { redraws[path] = -host!.PictureRedraws; partials[path] = -host.PicturePartialRedraws; boxes[path] = -host.PicturePartialBoxes; }
            if (step == segment - 1) { redraws[path] += host!.PictureRedraws; partials[path] += host.PicturePartialRedraws; boxes[path] += host.PicturePartialBoxes; }
        }
        using (host = new WindowHost(new GameHostOptions { SceneName = "Game", Unthrottled = true, BeforeFrame = BeforeFrame, FramePeriods = periods }))
        {
            host.Run();
            output.WriteLine($"adapter: {host.AdapterDescription}");
            keptFrames = host.KeptFrames;
        }
        output.WriteLine($"cores: {Environment.ProcessorCount}");
        output.WriteLine("window: 1280x720");
        // Period i ran from the start of frame i to the start of frame i + 1.
        for (var frame = 0; frame < periods.Count; frame++)
        {
            if (frame < first) continue;
            var path = (frame - first) / segment;
            var step = (frame - first) % segment;
            if (path < Paths.Length && step >= Settle) perPath[path].Add(periods[frame]);
        }
        for (var p = 0; p < Paths.Length; p++)
        {
            if (perPath[p].Count == 0) continue;
            output.WriteLine(FrameStats.Row(Paths[p].Label, perPath[p]));
            output.WriteLine($"  {Paths[p].Label} frames {perPath[p].Count}, picture redraws {redraws[p]}, partial redraws {partials[p]} ({boxes[p]} boxes)");
            if (Paths[p].RealBattlesAtSpeed5) output.WriteLine($"  {Paths[p].Label} battles running {battlesAtStart}, started in all {_realBattlesStarted}");
        }
        output.WriteLine($"  window frames not drawn, being the same as the one before: {keptFrames}");
        MapRecolourBench.PrintRows(output);
    }
}
