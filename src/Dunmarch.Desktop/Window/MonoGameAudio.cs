/*
 * Turns sound files into clips and clips into numbered voices. Load decides how a clip will play
 * by the handle it stores, an OggClip for streamed music or a SoundEffect for sound held in
 * memory, and Play branches on that handle. The id Play returns is what SetVolume, IsPlaying and
 * Stop look up; once a voice is stopped or reaped, its id matches nothing and those calls do
 * nothing or answer false.
 */
using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Log;
using Microsoft.Xna.Framework.Audio;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// Sound through MonoGame. WAV files and short Ogg Vorbis clips play from memory; longer Ogg files
/// (music) are streamed while they play. Without a sound device the host falls back to silence.
/// </summary>
internal sealed class MonoGameAudio : IAudioBackend
{
    private readonly Dictionary<int, SoundEffectInstance> _voices = new();
    /// <summary>
    /// Holds streamed voices under the same id as their instance in _voices, so both entries must
    /// be added and removed together.
    /// </summary>
    private readonly Dictionary<int, StreamedVoice> _streams = new();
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
        var name = Path.GetFileNameWithoutExtension(path);
        if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            var ogg = OggClip.Read(path);
            // The streamed case has to return first, because the code below takes Pcm as present.
            if (ogg.IsStreamed) return new AudioClip(name, ogg, (float)ogg.Seconds);
            var decoded = new SoundEffect(ogg.Pcm!, ogg.SampleRate, ogg.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            return new AudioClip(name, decoded, (float)decoded.Duration.TotalSeconds);
        }
        using var stream = File.OpenRead(path);
        var effect = SoundEffect.FromStream(stream);
        return new AudioClip(name, effect, (float)effect.Duration.TotalSeconds);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Finished voices are released only here, so they keep their instances until the next
        // Play.
        ReapFinished();
        if (clip.Handle is OggClip { IsStreamed: true } music)
        {
            var voice = new StreamedVoice(music, loop);
            voice.Instance.Volume = volume;
            voice.Play();
            var streamId = _nextVoice++;
            _voices[streamId] = voice.Instance;
            _streams[streamId] = voice;
            return streamId;
        }
        // Ids count up from 0, so -1 matches no voice and can be passed to the other methods
        // without effect.
        if (clip.Handle is not SoundEffect effect) return -1;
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
        // Removing the entry first makes a second Stop of the same id a no-op.
        if (!_voices.Remove(voice, out var v)) return;
        if (_streams.Remove(voice, out var stream))
        {
            stream.Dispose();
            return;
        }
        v.Stop();
        v.Dispose();
    }

    /// <summary>
    /// A streamed voice answers for itself, whatever its instance's state; for the others, paused
    /// counts as not playing.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _streams.TryGetValue(voice, out var stream) ? stream.IsPlaying : _voices.TryGetValue(voice, out var v) && v.State == SoundState.Playing;

    private void ReapFinished()
    {
        // Stop removes from _voices, so ids are gathered first: if only voice 1 of 0, 1 and 2 has
        // ended, done holds just 1.
        List<int>? done = null;
        foreach (var (id, v) in _voices)
            if (v.State == SoundState.Stopped || (_streams.TryGetValue(id, out var stream) && !stream.IsPlaying)) (done ??= new()).Add(id);
        if (done is null) return;
        foreach (var id in done) Stop(id);
    }
}
