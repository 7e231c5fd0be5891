using NVorbis;

namespace Dunmarch.Desktop.Window;

/// <summary>
/// An Ogg Vorbis file as the audio backend uses it. A short clip (a click) is decoded once into 16-bit
/// samples; anything longer (music) stays a file that is decoded piece by piece while it plays, so that
/// no track is ever held whole in memory.
/// </summary>
internal sealed class OggClip
{
    /// <summary>Clips up to this length are decoded whole when loaded.</summary>
    public const double DecodedSeconds = 10;

    private OggClip(string path, int channels, int sampleRate, double seconds, byte[]? pcm)
    {
        Path = path;
        Channels = channels;
        SampleRate = sampleRate;
        Seconds = seconds;
        Pcm = pcm;
    }

    public string Path { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public double Seconds { get; }
    /// <summary>The whole clip as interleaved 16-bit samples; null for a streamed clip.</summary>
    public byte[]? Pcm { get; }
    public bool IsStreamed => Pcm is null;

    /// <summary>Reads the file's header (and the samples of a short clip). Throws <see cref="InvalidDataException"/> for a file that is no Vorbis stream.</summary>
    public static OggClip Read(string path)
    {
        using var reader = Open(path);
        var seconds = reader.TotalTime.TotalSeconds;
        if (!(seconds > 0) || reader.Channels is < 1 or > 2 || reader.SampleRate < 8000)
            throw new InvalidDataException("no playable Vorbis audio");
        byte[]? pcm = null;
        if (seconds <= DecodedSeconds)
        {
            using var output = new MemoryStream();
            var buffer = new float[4096 * reader.Channels];
            var bytes = new byte[buffer.Length * 2];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                output.Write(bytes, 0, ToPcm16(buffer, read, bytes));
            pcm = output.ToArray();
            if (pcm.Length == 0) throw new InvalidDataException("no samples");
        }
        return new OggClip(path, reader.Channels, reader.SampleRate, seconds, pcm);
    }

    /// <summary>Opens the file for decoding; a file that is not Ogg Vorbis throws <see cref="InvalidDataException"/>.</summary>
    public static VorbisReader Open(string path)
    {
        try { return new VorbisReader(path); }
        catch (Exception e) when (e is not IOException and not UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>Converts float samples (−1 to 1) to little-endian 16-bit ones; returns the bytes written.</summary>
    public static int ToPcm16(float[] samples, int count, byte[] into)
    {
        for (var i = 0; i < count; i++)
        {
            var v = (short)System.Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
            into[2 * i] = (byte)v;
            into[2 * i + 1] = (byte)(v >> 8);
        }
        return count * 2;
    }
}
