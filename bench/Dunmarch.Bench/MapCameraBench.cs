using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Math;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map;

namespace Dunmarch.Bench;

/// <summary>
/// Frame period of the game scene in the unthrottled window host at 1280×720 while the map camera
/// follows scripted paths: still, a wide pan across two map widths, a zoom in and out over Europe and
/// a close pan across one map width. Each path runs 600 timed frames after a short settling run.
/// </summary>
public sealed class MapCameraBench : BenchCase
{
    public override string Name => "map-camera";

    private const int Frames = 600;
    private const int Settle = 30;
    private const int Warmup = 240;
    private static readonly Vec2 Europe = new(61f, 335f);

    /// <summary>A path: where the camera is at time t (0..1) of the row, and what else changes each frame.</summary>
    private sealed record Path(string Label, Func<float, WorldMapFrame, (Vec2 center, float fov)> At, bool RecolourEachFrame = false);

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
    };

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
        var segment = Settle + Frames;
        var total = Warmup + Paths.Length * segment;
        var periods = new List<double>();
        WindowHost? host = null;
        void BeforeFrame(Runtime runtime, long frame)
        {
            var camera = runtime.Index.FindFirst<CameraController>();
            if (camera is null || frame < Warmup) return;
            var path = (int)Math.Min(Paths.Length - 1, (frame - Warmup) / segment);
            var step = Math.Min(segment - 1, frame - Warmup - path * (long)segment);
            var m = new WorldMapFrame(camera.MinX, camera.MaxX, (camera.MinY + camera.MaxY) / 2f);
            var t = Math.Max(0, step - Settle) / (float)Frames;
            var (center, fov) = Paths[path].At(t, m);
            camera.JumpTo(center, fov);
            if (Paths[path].RecolourEachFrame && step >= Settle) RecolourOne(runtime, frame);
            if (step == Settle) { redraws[path] = -host!.PictureRedraws; partials[path] = -host.PicturePartialRedraws; }
            if (step == segment - 1) { redraws[path] += host!.PictureRedraws; partials[path] += host.PicturePartialRedraws; }
        }
        var shot = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"dunmarch-bench-{Environment.ProcessId}.png");
        using (host = new WindowHost(new GameHostOptions
        {
            SceneName = "Game", ScreenshotPath = shot, ScreenshotFrames = total, Unthrottled = true,
            BeforeFrame = BeforeFrame, FramePeriods = periods,
        }))
        {
            host.Run();
            output.WriteLine($"adapter: {host.AdapterDescription}");
        }
        File.Delete(shot);
        output.WriteLine($"cores: {Environment.ProcessorCount}");
        output.WriteLine("window: 1280x720");
        // Period i ran from the start of frame i to the start of frame i + 1.
        for (var frame = 0; frame < periods.Count; frame++)
        {
            if (frame < Warmup) continue;
            var path = (frame - Warmup) / segment;
            var step = (frame - Warmup) % segment;
            if (path < Paths.Length && step >= Settle) perPath[path].Add(periods[frame]);
        }
        for (var p = 0; p < Paths.Length; p++)
        {
            var sorted = perPath[p].OrderBy(x => x).ToArray();
            if (sorted.Length == 0) continue;
            output.WriteLine($"{Paths[p].Label}: median {sorted[sorted.Length / 2]:0.00} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:0.00} ms");
            output.WriteLine($"  {Paths[p].Label} frames {sorted.Length}, picture redraws {redraws[p]}, partial redraws {partials[p]}, slowest {sorted[^1]:0.00} ms");
        }
    }
}
