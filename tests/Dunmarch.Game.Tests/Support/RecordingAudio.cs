using Dunmarch.Engine.Audio;

namespace Dunmarch.Game.Tests.Support;

/// <summary>
/// A sound device for tests that records the clip of every voice it starts. It reads only files that
/// begin like an OGG or WAV file (anything else throws, as a real decoder would) and gives every clip
/// half a second, so one-shot objects live long enough to be seen.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    public const float ClipSeconds = 0.5f;

    public List<string> Played { get; } = new();

    public AudioClip? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var head = new byte[4];
        using (var file = File.OpenRead(path)) file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (System.Text.Encoding.ASCII.GetString(head) is not ("RIFF" or "OggS")) throw new InvalidDataException("not a sound file");
        return new AudioClip(Path.GetFileNameWithoutExtension(path), null, ClipSeconds);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        return Played.Count;
    }

    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}
