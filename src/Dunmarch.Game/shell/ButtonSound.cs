using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Scene;
using Dunmarch.Engine.UI;
using Dunmarch.Game.Text;

namespace Dunmarch.Game.Shell;

/// <summary>
/// A button's click sound. Each click plays the clip once on a temporary source under the "Sound"
/// object, which removes itself when the clip has played, so quick clicks overlap. The click plays at
/// master × sound volume like every other sound, so a master volume of 0 silences it too.
/// </summary>
public sealed class ButtonSound : Component
{
    public SceneObject? soundParent;
    public BasicInfo? basicInfo;
    public AudioClip? clip;

    protected override void OnStarted()
    {
        soundParent = Runtime.Index.FindWithTag(SceneNames.Sound);
        basicInfo = soundParent?.Parent?.GetComponent<BasicInfo>();
        clip = MenuAssets.Click(Runtime);
        GetComponent<UiButton>()?.AddBoundListener(() => PlaySound(clip));
    }

    public void PlaySound(AudioClip? sound)
    {
        if (!Alive.Is(soundParent) || sound is null) return;
        var temp = Runtime.CreateObject(SceneNames.TempAudioSource, soundParent);
        var source = temp.AddComponent<AudioSource>();
        source.Clip = sound;
        source.Volume = basicInfo is null ? 1f : basicInfo.masterVolume * basicInfo.soundVolume;
        source.Play();
        Runtime.Destroy(temp, sound.LengthSeconds);
    }
}
