namespace Dunmarch.Engine.Audio;

/// <summary>What the host's sound device offers. Voices are numbered by the backend.</summary>
public interface IAudioBackend
{
    /// <summary>Loads a sound file (OGG or WAV); null when it cannot be read.</summary>
    AudioClip? Load(string path);
    /// <summary>Starts a voice; returns its number, or -1 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
}

/// <summary>The backend used when there is no sound device: everything is silent and nothing fails.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public AudioClip? Load(string path) => File.Exists(path) ? new AudioClip(Path.GetFileNameWithoutExtension(path), null, 0) : null;
    public int Play(AudioClip clip, float volume, bool loop) => -1;
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}
