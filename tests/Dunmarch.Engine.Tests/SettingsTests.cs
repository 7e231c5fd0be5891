using Dunmarch.Engine.Log;
using Dunmarch.Engine.Settings;

namespace Dunmarch.Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dm-settings").FullName;
    private string PathOf => System.IO.Path.Combine(_dir, "sub", "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_only_changes_are_written()
    {
        var log = new EngineLog();
        var s = StoredSettings.Open(PathOf, log);
        s.SetString("Language2", "Deutsch");
        s.SetString("PlayerName", "player00042");
        s.SetFloat("MusicVolume", 0.25f);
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

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"floats\":{\"MasterVolume\":\"loud\"}}")]
    [InlineData("")]
    public void A_corrupt_file_gives_defaults_and_one_log_line(string content)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(PathOf)!);
        File.WriteAllText(PathOf, content);
        var log = new EngineLog();
        var s = StoredSettings.Open(PathOf, log);
        Assert.False(s.HasKey("MasterVolume"));
        Assert.Equal(1, log.WarningCount);
        s.SetFloat("MasterVolume", 0.5f);
        s.Flush();
        Assert.Equal(0.5f, StoredSettings.Open(PathOf, new EngineLog()).GetFloat("MasterVolume"));
    }
}
