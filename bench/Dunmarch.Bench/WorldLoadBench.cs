using Dunmarch.Game.Content;

namespace Dunmarch.Bench;

/// <summary>Loading the committed world file at start: the target is well under a second.</summary>
public sealed class WorldLoadBench : BenchCase
{
    public override string Name => "world-file-load";

    public override void Run(TextWriter output)
    {
        var path = WorldMapFile.DefaultPath;
        var sectors = 0;
        var (median, p95) = Measure(() =>
        {
            using var file = File.OpenRead(path);
            sectors = WorldMapFile.Read(file).Sectors.Length;
        }, warmup: 2, samples: 10);
        output.WriteLine($"load {sectors} sectors: median {median:0} ms, p95 {p95:0} ms (target < 1000 ms)");
    }
}
