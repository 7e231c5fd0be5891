using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Hud;
using Dunmarch.Game.Map;
using Dunmarch.Game.Scenes;

namespace Dunmarch.Bench;

/// <summary>
/// The map's CPU work without drawing: a frame of a map-mode switch that recolours all 901 sectors
/// (views, blends and the map's vertex colours; the GPU upload is not part of it here), and the
/// wedges of 20 land regions in battle rebuilt at once. <see cref="MapCameraBench"/> prints these
/// rows too, after its window has closed.
/// </summary>
public sealed class MapRecolourBench : BenchCase
{
    public override string Name => "map-recolour";

    public override void Run(TextWriter output) => PrintRows(output);

    /// <summary>Runs the game scene headless and prints the two rows.</summary>
    public static void PrintRows(TextWriter output)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 3 });
        HeadlessSettings.Create(runtime, "bench");
        runtime.Scenes.Register(GameScene.Index, GameScene.SceneName, r =>
        {
            GameScene.Build(r, BakedWorld.Default.setup);
            MapScene.AddTo(r, BakedWorld.Default.map);
        });
        runtime.Scenes.LoadNow(GameScene.Index);
        var host = new HeadlessHost(runtime);
        host.RunFrames(120);
        var osnova = runtime.Index.FindObject(SceneNames.Player)!.GetComponent<PlayerOsnova>()!;
        var research = false;
        void Switch()
        {
            research = !research;
            if (research) osnova.ResearchMapOn(); else osnova.SimpleMapOn();
            runtime.Step();
        }
        var all = Measure(Switch, warmup: 20, samples: 200);

        var battles = new List<RegionReference>();
        foreach (var view in runtime.Index.FindAll<RegionReference>())
        {
            var battle = view.currentBattle;
            if (battle is null || view.Region is null || view.Region.BorderRegions.Count == 0) continue;
            var neighbour = view.Region.BorderRegions[0].GetComponent<RegionReference>();
            if (neighbour?.Control is not { Length: > 0 } other || other == view.Control) continue;
            battle.isBattleActive = true;
            battle.borderingLeadershipPercentages.Add(new LeadershipEntry(view.Control ?? "", 50f));
            battle.borderingLeadershipPercentages.Add(new LeadershipEntry(other, 50f));
            battles.Add(view);
            if (battles.Count == 20) break;
        }
        runtime.Step();
        var share = 10f;
        void Wedges()
        {
            share = share >= 90f ? 10f : share + 1f;
            foreach (var view in battles)
            {
                view.currentBattle!.borderingLeadershipPercentages[1].percentage = share;
                view.UpdateMapsRegime();
            }
            runtime.Step();
        }
        var wedges = Measure(Wedges, warmup: 20, samples: 200);
        output.WriteLine($"recolour-all: median {all.median:0.00} ms, p95 {all.p95:0.00} ms");
        output.WriteLine($"wedges-{battles.Count}: median {wedges.median:0.00} ms, p95 {wedges.p95:0.00} ms");
        output.WriteLine("  both include one whole game frame; the GPU upload is timed in map-camera's recolour-still");
    }
}
