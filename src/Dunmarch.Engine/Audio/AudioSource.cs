using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Audio;

/// <summary>A sound emitter on a scene object: a clip, a volume, mute and looping, and one-shot sounds.</summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = value; ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool IsPlaying => Alive.Is(this) && SceneObject.Runtime is not null && Runtime.Audio.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (Clip is null || SceneObject.Runtime is null) return;
        _voice = Runtime.Audio.Play(Clip, Effective(1f), Loop);
    }

    public void Stop()
    {
        if (_voice >= 0 && SceneObject.Runtime is not null) Runtime.Audio.Stop(_voice);
        _voice = -1;
    }

    /// <summary>Plays a clip once over whatever else plays, scaled by this source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || SceneObject.Runtime is null) return;
        Runtime.Audio.Play(clip, Effective(volumeScale), loop: false);
    }

    protected internal override void OnDisabled() => Stop();

    private float Effective(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (_voice >= 0 && SceneObject?.Runtime is not null) Runtime.Audio.SetVolume(_voice, Effective(1f));
    }
}
