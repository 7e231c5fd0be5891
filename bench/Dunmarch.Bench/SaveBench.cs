using System.Diagnostics;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.World;
using static Dunmarch.Bench.SaveBenchWorld;

namespace Dunmarch.Bench;

/// <summary>The scene snapshot a save takes on the main thread (gate: median ≤ 20 ms).</summary>
public sealed class SaveSnapshotBench : BenchCase
{
    public override string Name => "save-snapshot";

    public override void Run(TextWriter output)
    {
        var (runtime, _, _) = Loaded();
        output.WriteLine(Timing("snapshot", Measure(() => SaveSnapshot.Collect(runtime), warmup: 5, samples: 40)));
        var preview = SavePreviewWindowBench.Measure();
        output.WriteLine(preview is null ? "snapshot and preview: no window" : Timing("snapshot and preview", preview.Value));
    }
}

/// <summary>A whole save: snapshot, preview, encode, write, flush to disk and move (gate: p95 ≤ 300 ms).</summary>
public sealed class SaveTotalBench : BenchCase
{
    public override string Name => "save-total";

    public override void Run(TextWriter output)
    {
        var (runtime, _, _) = Loaded();
        var path = Path.Combine(Folder, "save-total.dm");
        output.WriteLine(Timing("save", Measure(() =>
        {
            var data = SaveSnapshot.Collect(runtime);
            data.ScreenshotData = SavePreviewImage.Encode(runtime.Render.WorldCapture?.Capture(SaveManager.PreviewWidth, SaveManager.PreviewHeight));
            if (SaveFile.Write(path, data) is { } error) throw new IOException(error);
        }, warmup: 3, samples: 30)));
    }
}

/// <summary>A whole load: read, decode, walk, restore, re-checks and repaint (gate: p95 ≤ 300 ms); the restore frame; an hourly event after it.</summary>
public sealed class LoadTotalBench : BenchCase
{
    public override string Name => "load-total";

    public override void Run(TextWriter output)
    {
        var (runtime, _, saves) = Loaded(computerPlayers: false);
        var clock = runtime.Index.FindFirst<TimeGame>()!;
        output.WriteLine(Timing("load", Measure(() => saves.RestoreNow(SaveFile.Read(FixtureFile).Data!), warmup: 3, samples: 30)));
        var graphs = new Queue<GameData>();
        for (var i = 0; i < 33; i++) graphs.Enqueue(SaveFile.Read(FixtureFile).Data!);
        output.WriteLine(Timing("restore frame", Measure(() => saves.RestoreNow(graphs.Dequeue()), warmup: 3, samples: 30)));
        // Every battle, running or not, is subscribed to the hourly event after a load.
        void HourlyEvent() => clock.Hour = clock.hour == 5 ? 6 : 5;
        output.WriteLine(Timing("hourly event after load", Measure(HourlyEvent, warmup: 1_000, samples: 5_000)));
    }
}

/// <summary>The fixture's file size (gate: ≤ 1,000,000 bytes) and that of a stress graph.</summary>
public sealed class SaveFileSizeBench : BenchCase
{
    public override string Name => "save-file-size";

    public override void Run(TextWriter output)
    {
        output.WriteLine($"file: {new FileInfo(FixtureFile).Length} bytes");
        var (runtime, _, _) = Loaded();
        output.WriteLine($"stress file: {SaveEncoder.Encode(Stress(SaveSnapshot.Collect(runtime))).Length} bytes");
    }

    /// <summary>Every relationship entry by both names, five requests of each kind, ten deals a country, twenty running battles of four sides.</summary>
    private static GameData Stress(GameData data)
    {
        var keys = CountryKeys.Names;
        for (var n = 0; n < data.countries!.Length; n++)
        {
            var c = data.countries[n];
            foreach (var key in keys)
            {
                c.CountryRelationships[key] = n;
                c.CountryRelationships[CountryKeys.FieldName(key)] = n;
            }
            c.activeTradeDeals.Clear();
            c.tradeDeals.Clear();
            for (var i = 0; i < 10; i++)
            {
                var partner = keys[(n + i + 1) % keys.Length];
                var deal = new TradeDeal { PartnerCountry = partner, Relationship = i, DailyIncome = i * 7, IsActive = true };
                c.tradeDeals[partner] = deal;
                c.activeTradeDeals.Add(deal);
            }
            for (var i = 0; i < 5; i++)
            {
                var other = keys[(n + i + 1) % keys.Length];
                c.allianceRequests.Add(new AllianceRequest { senderCountry = other, targetCountry = c.saveName, allianceName = "Alliance " + i, requestId = RequestIds.Next() });
                c.allianceInvitations.Add(new AllianceInvitationRequest(other, c.saveName!, "invitation"));
                c.peaceRequests.Add(new PeaceRequest(other, c.saveName!, "peace"));
                c.allianceJoinRequests.Add(new AllianceJoinRequest(other, c.saveName!, "join"));
                c.tradeRequests.Add(new TradeRequest(other, c.saveName!, "trade"));
            }
        }
        for (var b = 0; b < 20; b++)
        {
            var battle = data.battleManagers![b * 40];
            battle.isBattleActive = true;
            battle.battleHoursRemaining = 48;
            for (var s = 0; s < 4; s++)
            {
                var name = keys[(b * 4 + s) % keys.Length];
                var side = s % 2 == 0 ? battle.defenseCountries : battle.attackCountries;
                side.Add(new CountryForcesEntry(name, new CountryForces { AirForces = 1000, SeaForces = 2000, LandForces = 3000 }));
                var entry = new LeadershipEntry(name, 25f);
                battle.leadershipPercentages.Add(entry);
                battle.borderingLeadershipPercentages.Add(entry);
                battle.countryLosses.Add(new LossEntry(name, 10));
            }
            battle.initiatingCountry.Add(keys[b * 4 % keys.Length]);
        }
        return data;
    }
}

/// <summary>One listing of ten saves that are not in the preview cache, frame by frame (gate: no frame over 16 ms of main-thread work).</summary>
public sealed class SavesListingBench : BenchCase
{
    public override string Name => "saves-listing-10-uncached";

    private const int FramePause = 16;

    public override void Run(TextWriter output)
    {
        var (_, host, saves) = Loaded();
        var folder = saves.savesPath!;
        Directory.CreateDirectory(folder);
        for (var i = 0; i < 10; i++) System.IO.File.Copy(FixtureFile, Path.Combine(folder, "listed-" + i + SaveFolder.Extension), overwrite: true);
        var frames = new List<double>();
        for (var run = 0; run < 5; run++)
        {
            saves.previewCache.Clear();
            var start = Stopwatch.GetTimestamp();
            saves.LoadSaves();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            while (saves.IsListing)
            {
                // Frames at the window's pace, so the workers read the files while frames go on.
                Thread.Sleep(FramePause);
                start = Stopwatch.GetTimestamp();
                host.RunFrames(1);
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        var sorted = frames.OrderBy(t => t).ToArray();
        output.WriteLine(Timing("listing frame", (sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)])));
        output.WriteLine($"longest listing frame: {sorted[^1]:0.000} ms over {sorted.Length} frames");
    }
}
