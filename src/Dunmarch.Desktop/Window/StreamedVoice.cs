using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// A music voice: a dynamic sound instance fed from the Vorbis file a few buffers ahead. At the end
/// of the file it starts over when looped, otherwise it lets the queued buffers finish and stops.
/// </summary>
internal sealed class StreamedVoice : IDisposable
{
    private const int QueuedBuffers = 3;
    private readonly VorbisReader _reader;
    private readonly float[] _samples;
    private readonly byte[] _bytes;
    private readonly bool _loop;
    private bool _ended;

    public StreamedVoice(OggClip clip, bool loop)
    {
        _reader = OggClip.Open(clip.Path);
        _loop = loop;
        // About a fifth of a second per buffer.
        _samples = new float[clip.SampleRate / 5 * clip.Channels];
        _bytes = new byte[_samples.Length * 2];
        Instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        Instance.BufferNeeded += (_, _) => Feed();
    }

    public DynamicSoundEffectInstance Instance { get; }

    public void Play()
    {
        for (var i = 0; i < QueuedBuffers; i++) Feed();
        Instance.Play();
    }

    private void Feed()
    {
        if (_ended) return;
        var read = _reader.ReadSamples(_samples, 0, _samples.Length);
        if (read == 0 && _loop)
        {
            _reader.SeekTo(0);
            read = _reader.ReadSamples(_samples, 0, _samples.Length);
        }
        if (read == 0)
        {
            _ended = true;
            return;
        }
        Instance.SubmitBuffer(_bytes, 0, OggClip.ToPcm16(_samples, read, _bytes));
    }

    /// <summary>True while samples remain queued or to be read.</summary>
    public bool IsPlaying => Instance.State == SoundState.Playing && (!_ended || Instance.PendingBufferCount > 0);

    public void Dispose()
    {
        Instance.Stop();
        Instance.Dispose();
        _reader.Dispose();
    }
}
