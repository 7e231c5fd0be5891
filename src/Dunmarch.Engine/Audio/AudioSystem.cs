using Dunmarch.Engine.Log;

namespace Dunmarch.Engine.Audio;

/// <summary>
/// Wraps the backend so that a failing sound device never stops the game: the first failure is
/// logged once and every later call plays silently. A sound file that cannot be read is a fault of
/// that file only: it is logged once and plays nothing, and every other sound still plays.
/// </summary>
public sealed class AudioSystem
{
    private IAudioBackend _backend;
    private readonly EngineLog _log;
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

    internal AudioSystem(IAudioBackend backend, EngineLog log)
    {
        _backend = backend;
        _log = log;
    }

    public bool IsSilent => _backend is SilentAudioBackend;

    public AudioClip? Load(string path)
    {
        if (_unreadable.Contains(path)) return null;
        try { return _backend.Load(path); }
        catch (Exception e)
        {
            _unreadable.Add(path);
            _log.Warning($"The sound file {LogText.Cut(path)} cannot be read ({e.GetType().Name}: {LogText.Cut(e.Message)}); it plays nothing.");
            return null;
        }
    }
    public int Play(AudioClip clip, float volume, bool loop) => Guard(() => _backend.Play(clip, Clamp(volume), loop), -1);
    public void SetVolume(int voice, float volume) { if (voice >= 0) Guard(() => { _backend.SetVolume(voice, Clamp(volume)); return 0; }, 0); }
    public void Stop(int voice) { if (voice >= 0) Guard(() => { _backend.Stop(voice); return 0; }, 0); }
    public bool IsPlaying(int voice) => voice >= 0 && Guard(() => _backend.IsPlaying(voice), false);

    private static float Clamp(float v) => float.IsNaN(v) ? 0 : System.Math.Clamp(v, 0f, 1f);

    private T Guard<T>(Func<T> call, T silent)
    {
        try { return call(); }
        catch (Exception e)
        {
            _log.Warning($"Audio failed ({e.GetType().Name}: {e.Message}); the game continues without sound.");
            _backend = new SilentAudioBackend();
            return silent;
        }
    }
}
