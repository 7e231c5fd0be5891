using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.Settings;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

/// <summary>A component that records when the language change refreshes it.</summary>
public sealed class RecordingRefresh : Component, ITextRefresh
{
    public TextRefreshGroup TextRefreshGroup { get; init; }
    public List<TextRefreshGroup> Journal { get; init; } = new();

    public void RefreshTexts() => Journal.Add(TextRefreshGroup);
}

/// <summary>
/// A menu scene (index 0) and a game scene (index 1) as the settings object sees them: the kept
/// holder tagged "MusicOsnova" with the music source, the settings object and the text keys, an
/// effects source under it (kept too), an effects source of the scene itself, the "Sound" object,
/// and refresh recorders of the given groups.
/// </summary>
public sealed class SettingsScene
{
    public SettingsScene(StoredSettings? settings = null, bool withSoundObject = true, string? startLanguage = null,
        TextRefreshGroup[]? gameRefreshers = null)
    {
        Log = new EngineLog();
        Runtime = new Runtime(new RuntimeOptions { Seed = 7, Log = Log, Settings = settings ?? StoredSettings.InMemory(Log) });
        Runtime.Scenes.Register(BasicInfo.MenuScene, "Menu", runtime =>
        {
            // Built detached and spawned whole, as a scene builder does: the settings object of a
            // reloaded menu removes its object while the scene is being put in place.
            var holder = new SceneObject("Holder") { Tag = SceneNames.SettingsHolder };
            holder.AddComponent<AudioSource>();
            var translateAll = new TranslateAll();
            var info = holder.Add(new BasicInfo { _language = startLanguage, TranslateAll = translateAll });
            translateAll.BasicInfo = info;
            holder.Add(translateAll);
            new SceneObject("Kept effects", holder) { Tag = "SFX" }.AddComponent<AudioSource>();
            runtime.Spawn(holder);
            var sceneEffects = runtime.CreateObject("Scene effects");
            sceneEffects.Tag = "SFX";
            sceneEffects.AddComponent<AudioSource>();
            if (withSoundObject)
            {
                var sound = runtime.CreateObject("Sound");
                sound.Tag = "Sound";
                sound.AddComponent<AudioSource>();
            }
            runtime.CreateObject("Menu").Add(new RecordingRefresh { TextRefreshGroup = TextRefreshGroup.MenuController, Journal = Journal });
        });
        Runtime.Scenes.Register(BasicInfo.GameScene, "Game", runtime =>
        {
            foreach (var group in gameRefreshers ?? Array.Empty<TextRefreshGroup>())
                runtime.CreateObject(group.ToString()).Add(new RecordingRefresh { TextRefreshGroup = group, Journal = Journal });
        });
        Runtime.Scenes.LoadNow(BasicInfo.MenuScene);
        Info = BasicInfo.Instance!;
        Runtime.Step();
    }

    public Runtime Runtime { get; }
    public EngineLog Log { get; }
    public BasicInfo Info { get; }
    public List<TextRefreshGroup> Journal { get; } = new();
    public StoredSettings Settings => Runtime.Settings;

    public void Load(int scene)
    {
        Runtime.Scenes.LoadNow(scene);
        Runtime.Step();
    }
}
