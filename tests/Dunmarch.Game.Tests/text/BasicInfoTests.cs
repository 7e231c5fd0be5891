using System.Text.RegularExpressions;
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Settings;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

[Collection(TextKeysCollection.Name)]
public sealed class BasicInfoTests : IDisposable
{
    private const string Marker = "\u0001scene text";
    private readonly string _file = Path.Combine(Path.GetTempPath(), "dunmarch-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        File.Delete(_file);
        TextData.RestoreUnwritten();
    }

    private StoredSettings OpenFile() => StoredSettings.Open(_file, new EngineLog());

    [Fact]
    public void First_run_stores_English_and_a_generated_nickname_but_no_volumes()
    {
        TextData.FillAll(Marker);
        var scene = new SettingsScene(OpenFile());
        Assert.Equal("English", scene.Info.Language);
        Assert.Equal("English", scene.Settings.GetString("Language2"));
        Assert.Equal("Settings", TranslateAll.SettingsPanelTitle);
        Assert.Matches(new Regex("^player[0-9]{5}$"), scene.Info.PlayerName);
        Assert.Equal(scene.Info.PlayerName, scene.Settings.GetString("PlayerName"));
        Assert.DoesNotContain(new[] { "MasterVolume", "MusicVolume", "SoundVolume", "SFXVolume" }, scene.Settings.HasKey);
        Assert.Equal(1f, scene.Info.masterVolume);
        Assert.True(scene.Log.Contains("Ключ Language2 не найден, установлен язык по умолчанию: English"));
        Assert.True(scene.Log.Contains("Случайное имя пользователя: " + scene.Info.PlayerName));
        Assert.DoesNotContain(scene.Log.Lines, l => l.Text.Contains('\uFFFD'));
    }

    [Fact]
    public void Language_nickname_and_volumes_persist_across_runs()
    {
        var first = new SettingsScene(OpenFile());
        first.Info.Language = "German";
        first.Info.PlayerName = "Ada";
        first.Info.SetMasterVolume(0.8f);
        first.Info.SetMusicVolume(0.5f);
        first.Runtime.Step();
        loc_English.ChangeLanguague();

        var second = new SettingsScene(OpenFile());
        Assert.Equal("German", second.Info.Language);
        Assert.Equal("Einstellungen", TranslateAll.SettingsPanelTitle);
        Assert.Equal("Ada", second.Info.PlayerName);
        Assert.True(second.Log.Contains("Ник загружен: Ada"));
        Assert.True(second.Log.Contains("Язык загружен: German"));
        Assert.Equal((0.8f, 0.5f, 1f, 1f), (second.Info.masterVolume, second.Info.musicVolume, second.Info.soundVolume, second.Info.sfxVolume));
        Assert.Equal(0.8f * 0.5f, second.Info.musicSource!.Volume);
    }

    [Theory]
    [InlineData("", "English")]
    [InlineData("Klingon", "Klingon")]
    [InlineData("german", "german")]
    [InlineData("Hindi", "Hindi")]
    public void Stored_language_is_taken_and_stored_again(string stored, string current)
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        settings.SetString("Language2", stored);
        var scene = new SettingsScene(settings);
        Assert.Equal(current, scene.Info.Language);
        Assert.Equal(current, scene.Settings.GetString("Language2"));
    }

    [Fact]
    public void Long_stored_values_are_taken_whole_but_quoted_cut_in_the_log()
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        var name = new string('n', 1_000_000);
        settings.SetString("PlayerName", name);
        settings.SetString("Language2", new string('l', 5_000));
        var scene = new SettingsScene(settings);
        Assert.Equal(name, scene.Info.PlayerName);
        Assert.True(scene.Log.Contains("Ник загружен: " + new string('n', LogText.QuoteLimit) + "…"));
        Assert.All(scene.Log.Lines, line => Assert.True(line.Text.Length < 2 * LogText.QuoteLimit, line.Text[..60]));
    }

    [Fact]
    public void Unknown_stored_language_leaves_the_texts_as_the_scene_had_them_and_still_refreshes()
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        settings.SetString("Language2", "Klingon");
        TextData.FillAll(Marker);
        var scene = new SettingsScene(settings);
        Assert.Equal(Marker, TranslateAll.SettingsPanelTitle);
        Assert.Equal(Marker, TranslateAll.country_USA);
        Assert.Equal(new[] { TextRefreshGroup.MenuController }, scene.Journal);
    }

    [Fact]
    public void Setting_the_current_language_again_switches_refreshes_and_writes_nothing()
    {
        var scene = new SettingsScene(OpenFile(), startLanguage: "English");
        Assert.Empty(scene.Journal);
        var writes = scene.Settings.WriteCount;
        var collections = GarbageRelease.Requests;
        TextData.FillAll(Marker);
        scene.Info.Language = "English";
        Assert.Equal(writes, scene.Settings.WriteCount);
        Assert.Equal(collections, GarbageRelease.Requests);
        Assert.Equal(Marker, TranslateAll.SettingsPanelTitle);
        Assert.Empty(scene.Journal);
        Assert.True(scene.Settings.HasKey("Language2"));
    }

    [Fact]
    public void Language_change_in_the_game_scene_refreshes_the_groups_in_order()
    {
        var scene = new SettingsScene(gameRefreshers: new[]
        {
            TextRefreshGroup.OceanView, TextRefreshGroup.Country, TextRefreshGroup.RegionView, TextRefreshGroup.MenuController,
            TextRefreshGroup.PlayerController, TextRefreshGroup.SeaView, TextRefreshGroup.Country,
        });
        scene.Load(BasicInfo.GameScene);
        scene.Journal.Clear();
        var collections = GarbageRelease.Requests;
        scene.Info.Language = "Kazakh";
        // The tables of the language left are garbage now: a background collection gives them back.
        Assert.Equal(collections + 1, GarbageRelease.Requests);
        Assert.Equal(new[]
        {
            TextRefreshGroup.Country, TextRefreshGroup.Country, TextRefreshGroup.PlayerController,
            TextRefreshGroup.RegionView, TextRefreshGroup.SeaView, TextRefreshGroup.OceanView,
        }, scene.Journal);
        Assert.Equal("Kazakh", scene.Settings.GetString("Language2"));
        Assert.Equal("\uFEFFПараметрлер", TranslateAll.SettingsPanelTitle);
    }

    [Fact]
    public void Volume_setter_applies_master_times_channel_and_stores_all_four()
    {
        var scene = new SettingsScene();
        scene.Info.SetMasterVolume(0.8f);
        scene.Info.SetMusicVolume(0.5f);
        scene.Info.SetSoundVolume(0.25f);
        scene.Info.SetSFXVolume(2f);
        Assert.Equal(0.8f * 0.5f, scene.Info.musicSource!.Volume);
        Assert.Equal(0.8f * 0.25f, scene.Info.soundSource!.Volume);
        Assert.All(scene.Info.sfxSource, s => Assert.Equal(0.8f * 2f, s.Volume));
        Assert.Equal(new[] { 0.8f, 0.5f, 0.25f, 2f }, new[] { "MasterVolume", "MusicVolume", "SoundVolume", "SFXVolume" }.Select(k => scene.Settings.GetFloat(k, -1f)));
    }

    [Fact]
    public void Master_volume_setter_reapplies_every_channel()
    {
        var scene = new SettingsScene();
        scene.Info.SetMusicVolume(0.5f);
        scene.Info.SetSoundVolume(0.25f);
        scene.Info.SetSFXVolume(2f);
        scene.Info.SetMasterVolume(0.8f);
        Assert.Equal((0.8f * 0.5f, 0.8f * 0.25f), (scene.Info.musicSource!.Volume, scene.Info.soundSource!.Volume));
        Assert.All(scene.Info.sfxSource, s => Assert.Equal(0.8f * 2f, s.Volume));
        Assert.Equal(0.8f, scene.Settings.GetFloat("MasterVolume", -1f));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Missing_or_empty_stored_nickname_is_replaced_by_a_generated_one_and_stored(string? stored)
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        if (stored is not null) settings.SetString("PlayerName", stored);
        var scene = new SettingsScene(settings);
        Assert.Matches(new Regex("^player[0-9]{5}$"), scene.Info.PlayerName);
        Assert.Equal(scene.Info.PlayerName, scene.Settings.GetString("PlayerName"));
        Assert.True(scene.Log.Contains("Случайное имя пользователя: " + scene.Info.PlayerName));
    }

    [Fact]
    public void Language_change_outside_the_menu_and_game_scenes_switches_and_stores_but_refreshes_nothing()
    {
        var scene = new SettingsScene();
        scene.Runtime.Scenes.Register(2, "Other", runtime =>
        {
            foreach (var group in Enum.GetValues<TextRefreshGroup>())
                runtime.CreateObject(group.ToString()).Add(new RecordingRefresh { TextRefreshGroup = group, Journal = scene.Journal });
        });
        scene.Load(2);
        scene.Journal.Clear();
        scene.Info.Language = "Greek";
        Assert.Empty(scene.Journal);
        Assert.Equal("\uFEFFΡυθμίσεις", TranslateAll.SettingsPanelTitle);
        Assert.Equal("Greek", scene.Settings.GetString("Language2"));
    }

    [Fact]
    public void Effects_are_muted_in_the_menu_and_unmuted_in_the_game_where_unloaded_sources_are_skipped()
    {
        var scene = new SettingsScene();
        Assert.Equal(2, scene.Info.sfxSource.Count);
        Assert.All(scene.Info.sfxSource, s => Assert.True(s.Mute));
        scene.Load(BasicInfo.GameScene);
        Assert.True(scene.Info.sfxSource[1].IsDestroyed);
        Assert.False(scene.Info.sfxSource[0].Mute);
        scene.Info.SetSFXVolume(0.5f);
        Assert.Equal(0.5f, scene.Info.sfxSource[0].Volume);
    }

    [Fact]
    public void Game_scene_marks_been_in_game_once_and_the_menu_copy_removes_itself()
    {
        var scene = new SettingsScene();
        var kept = scene.Info;
        kept.PlayerCountry = "Kenya";
        kept.Language = "Greek";
        scene.Load(BasicInfo.GameScene);
        scene.Runtime.Step();
        Assert.Equal(1, kept.beenInGame);
        Assert.Single(scene.Log.Lines, l => l.Text == "Игра была на сцене 1. Статус beenInGame установлен в 1.");

        scene.Load(BasicInfo.MenuScene);
        Assert.Same(kept, BasicInfo.Instance);
        Assert.False(kept.IsDestroyed);
        Assert.Single(scene.Runtime.Index.FindAll<BasicInfo>());
        Assert.Equal(("Greek", "Kenya", 1), (kept.Language, kept.PlayerCountry, kept.beenInGame));
    }

    /// <summary>Values that are no number at all never reach the store (its own tests); a negative one does.</summary>
    [Fact]
    public void Stored_volume_that_is_no_gain_is_refused_with_a_warning()
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        settings.SetFloat("MusicVolume", -0.5f);
        settings.SetFloat("SoundVolume", 0.25f);
        var scene = new SettingsScene(settings);
        Assert.Equal((1f, 0.25f), (scene.Info.musicVolume, scene.Info.soundVolume));
        Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Stored volume MusicVolume", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_nickname_is_never_stored()
    {
        var scene = new SettingsScene();
        var stored = scene.Settings.GetString("PlayerName");
        scene.Info.PlayerName = "";
        scene.Runtime.Step();
        Assert.Equal(stored, scene.Settings.GetString("PlayerName"));
    }

    [Fact]
    public void Missing_sound_object_is_logged_and_leaves_the_sound_channel_alone()
    {
        var scene = new SettingsScene(withSoundObject: false);
        Assert.Contains(scene.Log.Lines, l => l.Level == LogLevel.Warning && l.Text == "Объект с тегом 'Sound' не найден на сцене.");
        scene.Info.SetSoundVolume(0.3f);
        Assert.Null(scene.Info.soundSource);
    }
}
