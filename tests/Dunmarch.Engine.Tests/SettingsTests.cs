using System.Text;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Settings;

namespace Dunmarch.Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-settings").FullName;
    private string PathOf => System.IO.Path.Combine(_dir, "sub", "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A clock the test moves by hand.</summary>
    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public void Values_survive_a_restart_and_only_changes_are_written()
    {
        var log = new EngineLog();
        var s = StoredSettings.Open(PathOf, log);
        s.SetString("Language2", "Deutsch");
        s.SetString("PlayerName", "player00042");
        s.SetFloat("MusicVolume", 0.25f);
        s.SetFloat("SFXVolume", float.NaN);
        s.Flush();
        s.SetFloat("MusicVolume", 0.25f);
        s.Flush();
        Assert.Equal(1, s.WriteCount);

        var again = StoredSettings.Open(PathOf, log);
        Assert.Equal("Deutsch", again.GetString("Language2"));
        Assert.Equal("player00042", again.GetString("PlayerName"));
        Assert.Equal(0.25f, again.GetFloat("MusicVolume"));
        Assert.True(again.HasKey("MusicVolume"));
        Assert.False(again.HasKey("SFXVolume"));
        Assert.Equal(1f, again.GetFloat("SFXVolume", 1f));
        Assert.False(File.Exists(PathOf + ".tmp"));
    }

    /// <summary>
    /// File content ("&lt;FF&gt;" and "&lt;FE&gt;" stand for those bytes, which are no valid UTF-8); the keys
    /// kept with their values; the words named by the warnings, one each; whether the file is set aside as ".bad".
    /// </summary>
    public static TheoryData<string, string, string, bool> Files => new()
    {
        { """{"floats":{"MasterVolume":"abc","MusicVolume":0.5},"strings":{"Language2":5,"PlayerName":"Hans"}}""", "MusicVolume=0.5 PlayerName=Hans", "MasterVolume Language2", false },
        { """{"floats":{"MasterVolume":NaN,"SFXVolume":-Infinity,"SoundVolume":0.25},"strings":{"Language2":"NaN"}}""", "SoundVolume=0.25 Language2=NaN", "MasterVolume SFXVolume", false },
        { """{"floats":{"MasterVolume":1e39,"MusicVolume":"0.5",},"strings":{"PlayerName":"Ada"}}""", "PlayerName=Ada", "MasterVolume MusicVolume", false },
        { """{"floats":[1],"strings":{"Language2":"German"}}""", "Language2=German", "floats", false },
        { "\uFEFF" + """{"floats":{"MasterVolume":0.75},"strings":{"Language2":"German"}}""", "MasterVolume=0.75 Language2=German", "", false },
        { """{"floats":{"MusicVolume":0.25},"strings":{"PlayerName":"KeepMe","Language2":"<FF><FE>"}}""", "MusicVolume=0.25 PlayerName=KeepMe", "Language2", false },
        { """{"strings":{"<FF>":"German","PlayerName":"KeepMe"},"floats":{"Sound<FF>Volume":1}}""", "PlayerName=KeepMe", "key key", false },
        { "{ not json", "", "json.bad", true },
        { "[1,2,3]", "", "json.bad", true },
        { "", "", "json.bad", true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_read_key_by_key_and_only_a_file_that_is_no_json_is_set_aside(string content, string kept, string warned, bool setAside)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(PathOf)!);
        File.WriteAllBytes(PathOf, BytesOf(content));
        var log = new EngineLog();
        var s = StoredSettings.Open(PathOf, log);

        var expected = kept.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        foreach (var key in new[] { "MasterVolume", "MusicVolume", "SoundVolume", "SFXVolume", "Language2", "PlayerName" })
        {
            Assert.Equal(expected.ContainsKey(key), s.HasKey(key));
            if (!expected.TryGetValue(key, out var value)) continue;
            if (key.EndsWith("Volume")) Assert.Equal(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), s.GetFloat(key));
            else Assert.Equal(value, s.GetString(key));
        }
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        var words = warned.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(words.Length, warnings.Count);
        foreach (var word in words.Distinct()) Assert.Equal(words.Count(w => w == word), warnings.Count(w => w.Contains(word)));
        Assert.Equal(setAside, File.Exists(PathOf + StoredSettings.BadFileSuffix));
        if (setAside) Assert.Equal(content, File.ReadAllText(PathOf + StoredSettings.BadFileSuffix));

        s.SetFloat("MasterVolume", 0.5f);
        s.Flush();
        Assert.Equal(0.5f, StoredSettings.Open(PathOf, new EngineLog()).GetFloat("MasterVolume"));
    }

    private static byte[] BytesOf(string content) =>
        System.Text.RegularExpressions.Regex.Split(content, "(<FF>|<FE>)")
            .SelectMany(part => part switch { "<FF>" => [0xFF], "<FE>" => [0xFE], _ => Encoding.UTF8.GetBytes(part) }).ToArray();

    [Fact]
    public void Ten_thousand_wrong_keys_are_named_twenty_times_and_the_rest_counted_in_one_line()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(PathOf)!);
        var wrong = string.Join(",", Enumerable.Range(0, 10_000).Select(i => $"\"Key{i}\":\"text\""));
        File.WriteAllText(PathOf, """{"floats":{""" + wrong + ""","MusicVolume":0.5},"strings":{"PlayerName":"Ada"}}""");
        var log = new EngineLog();
        var s = StoredSettings.Open(PathOf, log);

        Assert.Equal(0.5f, s.GetFloat("MusicVolume"));
        Assert.Equal("Ada", s.GetString("PlayerName"));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Equal(StoredSettings.MaxDropWarnings + 1, warnings.Count);
        Assert.All(warnings.Take(StoredSettings.MaxDropWarnings).Select((w, i) => (w, i)), p => Assert.Contains($"Key{p.i} is dropped", p.w));
        Assert.Equal("… and 9980 more settings dropped", warnings[^1]);
    }

    /// <summary>The ways the settings file is made unwritable.</summary>
    public static TheoryData<string> Blockers => new() { "folder in the file's place", "file in the folder's place" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_failed_write_warns_once_and_is_retried_at_most_every_ten_seconds(string blocker)
    {
        var folder = System.IO.Path.GetDirectoryName(PathOf)!;
        if (blocker == "folder in the file's place") Directory.CreateDirectory(PathOf);
        else File.WriteAllText(folder, "a file where the settings folder belongs");
        var clock = new ManualClock();
        var log = new EngineLog();
        var s = StoredSettings.Open(PathOf, log, clock);
        var warningsAtStart = log.WarningCount;

        for (var frame = 0; frame < 600; frame++)
        {
            s.SetString("PlayerName", "player" + frame); // a change on every frame, as a dragged slider gives
            s.Flush();
            clock.Now += TimeSpan.FromSeconds(1 / 60.0);
        }
        Assert.Equal(1, log.WarningCount - warningsAtStart);
        Assert.Equal(0, s.WriteCount);
        Assert.False(File.Exists(PathOf + ".tmp"));

        if (Directory.Exists(PathOf)) Directory.Delete(PathOf);
        else File.Delete(folder);
        s.Flush();
        Assert.Equal(0, s.WriteCount); // still within ten seconds of the last attempt
        clock.Now += StoredSettings.RetryInterval;
        s.Flush();
        Assert.Equal(1, s.WriteCount);
        Assert.Equal("player599", StoredSettings.Open(PathOf, new EngineLog()).GetString("PlayerName"));
    }

    [Fact]
    public void A_stale_temporary_file_is_removed_at_start()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(PathOf)!);
        File.WriteAllText(PathOf + ".tmp", "{\"strings\":{\"PlayerName\":\"half written\"}}");
        var s = StoredSettings.Open(PathOf, new EngineLog());
        Assert.False(File.Exists(PathOf + ".tmp"));
        Assert.False(s.HasKey("PlayerName"));
    }
}
