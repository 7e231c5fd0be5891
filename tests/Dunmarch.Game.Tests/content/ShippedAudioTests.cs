/*
 * Checks the audio files in the data folder against expected values. The music test loads the
 * track table through MusicTrack.LoadTable, then reads the same JSON raw to compare each listed
 * file with its recorded checksum. The click is compared with a checksum written in the test, and
 * the one-shots are checked by walking their WAV chunks. The tests share no state, but they need
 * the folder that DataFolder.Audio() returns.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell;

namespace Dunmarch.Game.Tests.Content;

/// <summary>
/// The shipped music and click: every slot has a track, and every file is the unmodified packaged one.
/// The synthesised one-shots: short 16-bit 44.1 kHz mono WAV files.
/// </summary>
public sealed class ShippedAudioTests
{
    [Fact]
    public void Every_slot_has_a_listed_track_whose_file_matches_its_checksum()
    {
        var tablePath = Path.Combine(DataFolder.Audio(), MusicTrack.TableFile);
        var log = new EngineLog();
        var tracks = MusicTrack.LoadTable(tablePath, log);
        // Slots are compared in order, so a missing, extra or reordered row fails here.
        Assert.Equal(MusicTrack.Slots, tracks.Select(t => t.Slot));
        Assert.Equal(0, log.WarningCount);

        using var table = JsonDocument.Parse(File.ReadAllText(tablePath));
        foreach (var row in table.RootElement.EnumerateArray())
        {
            var file = row.GetProperty("file").GetString()!;
            var bytes = File.ReadAllBytes(Path.Combine(DataFolder.Audio(), file));
            // The table holds the first 16 lower-case hex digits of the SHA-256, that is its first
            // 8 bytes.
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

    [Theory]
    [InlineData(OneShotClips.SelectFile)]
    [InlineData(OneShotClips.SignatureFile)]
    [InlineData(OneShotClips.PrepareForWarFile)]
    [InlineData(OneShotClips.DeclareWarFile)]
    public void A_one_shot_is_a_short_16_bit_44100_Hz_mono_wav(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(DataFolder.Audio(), file));
        Assert.True(bytes.Length < 200_000, $"{file} has {bytes.Length} bytes");
        Assert.Equal(("RIFF", "WAVE"), (Ascii(bytes, 0), Ascii(bytes, 8)));
        // Null means not found, so a file without a "fmt " chunk fails the tuple comparison below.
        int? format = null, channels = null, rate = null, bits = null, dataBytes = null;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (Ascii(bytes, at) == "fmt ")
                (format, channels, rate, bits) = (BitConverter.ToInt16(bytes, at + 8), BitConverter.ToInt16(bytes, at + 10), BitConverter.ToInt32(bytes, at + 12), BitConverter.ToInt16(bytes, at + 22));
            if (Ascii(bytes, at) == "data") dataBytes = size;
            // Chunks are padded to an even length: size 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        Assert.Equal((1, 1, 44100, 16), (format, channels, rate, bits));
        // One second is 88,200 bytes, so the data must hold 17,640 to 176,400; a missing data
        // chunk counts as 0 and fails.
        Assert.InRange((dataBytes ?? 0) / (44100 * 2.0), 0.2, 2.0);
    }

    private static string Ascii(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);
}
