using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Platform;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Scenes;

/// <summary>
/// The settings object that the menu scene leaves behind for a single-player game (<see cref="SceneNames.AdminStatus"/>), for runs
/// that start in the game scene directly (the headless command, benchmarks, tests): the object tagged
/// <see cref="SceneNames.SettingsHolder"/> with the settings, the text keys, a music source and the five shared clips, and the
/// "Sound" object. The menu scene builds its settings object here too.
/// </summary>
public static class HeadlessSettings
{
    public static BasicInfo Create(Runtime runtime, string playerName, string? status = SceneNames.AdminStatus)
    {
        var holder = new SceneObject(SceneNames.SettingsHolder) { Tag = SceneNames.SettingsHolder };
        holder.AddComponent<AudioSource>();
        var settings = holder.Add(new BasicInfo { playerStatus = status, PlayerName = playerName });
        var texts = holder.Add(new TranslateAll { BasicInfo = settings });
        settings.TranslateAll = texts;
        OneShotClips.LoadInto(settings, runtime.Audio, runtime.Log, DataFolder.Audio());
        var sound = new SceneObject(SceneNames.Sound, holder) { Tag = SceneNames.Sound };
        sound.AddComponent<AudioSource>();
        runtime.Spawn(holder);
        return settings;
    }
}
