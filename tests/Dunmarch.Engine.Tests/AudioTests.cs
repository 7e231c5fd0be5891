using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

public class AudioTests
{
    private sealed class BrokenDevice : IAudioBackend
    {
        public int Calls;
        public AudioClip? Load(string path) => new(path, null, 1);
        public int Play(AudioClip clip, float volume, bool loop) { Calls++; throw new InvalidOperationException("device gone"); }
        public void SetVolume(int voice, float volume) => Calls++;
        public void Stop(int voice) => Calls++;
        public bool IsPlaying(int voice) => true;
    }

    [Fact]
    public void A_failing_sound_device_is_logged_once_and_the_game_goes_on_silently()
    {
        var device = new BrokenDevice();
        var rt = new Runtime(new RuntimeOptions { AudioBackend = device });
        var source = rt.CreateObject("Sound").Add(new AudioSource { Clip = new AudioClip("click", null, 1) });
        source.Play();
        source.PlayOneShot(source.Clip);
        source.Volume = 0.5f;
        Assert.False(source.IsPlaying);
        Assert.True(rt.Audio.IsSilent);
        Assert.Equal(1, device.Calls);
        Assert.Equal(1, rt.Log.WarningCount);
    }

    private sealed class OneBadFile : IAudioBackend
    {
        public int Plays;
        public AudioClip? Load(string path) => path == "bad.ogg" ? throw new InvalidDataException("not vorbis") : new(path, null, 1);
        public int Play(AudioClip clip, float volume, bool loop) => ++Plays;
        public void SetVolume(int voice, float volume) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => true;
    }

    [Fact]
    public void A_sound_file_that_cannot_be_read_is_logged_once_and_every_other_sound_still_plays()
    {
        var device = new OneBadFile();
        var rt = new Runtime(new RuntimeOptions { AudioBackend = device });
        Assert.Null(rt.Audio.Load("bad.ogg"));
        Assert.Null(rt.Audio.Load("bad.ogg"));
        var good = rt.Audio.Load("good.ogg")!;
        Assert.True(rt.Audio.Play(good, 1f, loop: false) >= 0);
        Assert.False(rt.Audio.IsSilent);
        Assert.Equal(1, device.Plays);
        Assert.Equal(1, rt.Log.WarningCount);
    }
}
