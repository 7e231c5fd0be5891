using System.Security.Cryptography;
using System.Text.Json;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Tests.Content;

/// <summary>The shipped music and click: every slot has a track, and every file is the unmodified packaged one.</summary>
public sealed class ShippedAudioTests
{
    [Fact]
    public void Every_slot_has_a_listed_track_whose_file_matches_its_checksum()
    {
        var tablePath = Path.Combine(DataFolder.Audio(), MusicTrack.TableFile);
        var log = new EngineLog();
        var tracks = MusicTrack.LoadTable(tablePath, log);
        Assert.Equal(MusicTrack.Slots, tracks.Select(t => t.Slot));
        Assert.Equal(0, log.WarningCount);

        using var table = JsonDocument.Parse(File.ReadAllText(tablePath));
        foreach (var row in table.RootElement.EnumerateArray())
        {
            var file = row.GetProperty("file").GetString()!;
            var bytes = File.ReadAllBytes(Path.Combine(DataFolder.Audio(), file));
            var prefix = Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
            Assert.True(prefix == row.GetProperty("sha256").GetString(), $"{file} is not the packaged file ({prefix})");
        }
    }

    [Fact]
    public void The_click_ships()
    {
        var bytes = File.ReadAllBytes(Path.Combine(DataFolder.Audio(), MenuAssets.ClickFile));
        Assert.Equal("b46d9fa33427bf71", Convert.ToHexStringLower(SHA256.HashData(bytes))[..16]);
    }
}
