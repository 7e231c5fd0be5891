using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Microsoft.Xna.Framework.Audio;

namespace Dunmarch.Desktop.Window;

/// <summary>Sound through MonoGame. Without a sound device the host falls back to silence.</summary>
internal sealed class MonoGameAudio : IAudioBackend
{
    private readonly Dictionary<int, SoundEffectInstance> _voices = new();
    private int _nextVoice;

    private MonoGameAudio() { }

    /// <summary>The MonoGame backend, or the silent one (logged once) when no sound device answers.</summary>
    public static IAudioBackend TryCreate(EngineLog log)
    {
        try
        {
            SoundEffect.MasterVolume = 1f; // touches the device: throws when there is none
            return new MonoGameAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            log.Warning($"No sound device ({e.GetType().Name}); the game runs silently.");
            return new SilentAudioBackend();
        }
    }

    public AudioClip? Load(string path)
    {
        if (!File.Exists(path)) return null;
        using var stream = File.OpenRead(path);
        var effect = SoundEffect.FromStream(stream);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), effect, (float)effect.Duration.TotalSeconds);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Handle is not SoundEffect effect) return -1;
        ReapFinished();
        var instance = effect.CreateInstance();
        instance.Volume = volume;
        instance.IsLooped = loop;
        instance.Play();
        var id = _nextVoice++;
        _voices[id] = instance;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Stop();
        v.Dispose();
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.State == SoundState.Playing;

    private void ReapFinished()
    {
        List<int>? done = null;
        foreach (var (id, v) in _voices)
            if (v.State == SoundState.Stopped) (done ??= new()).Add(id);
        if (done is null) return;
        foreach (var id in done) Stop(id);
    }
}
