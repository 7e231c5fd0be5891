using Dunmarch.Desktop.Window;
using Dunmarch.Engine.Platform;

namespace Dunmarch.Desktop.Tests;

public sealed class OggClipTests
{
    [Fact]
    public void The_click_decodes_whole_with_its_length_and_a_file_that_is_no_vorbis_is_refused()
    {
        var click = OggClip.Read(Path.Combine(DataFolder.Audio(), "click.ogg"));
        Assert.False(click.IsStreamed);
        Assert.InRange(click.Seconds, 0.01, OggClip.DecodedSeconds);
        // 16-bit samples for every channel over the clip's length, give or take one block.
        Assert.InRange(click.Pcm!.Length, (int)(click.Seconds * click.SampleRate * click.Channels * 2 * 0.9), (int)(click.Seconds * click.SampleRate * click.Channels * 2 * 1.1) + 4096);

        var broken = Path.Combine(Path.GetTempPath(), $"dm-broken-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(broken, [0x4F, 0x67, 0x67, 0x53, 1, 2, 3, 4, 5, 6, 7, 8]);
        try { Assert.Throws<InvalidDataException>(() => OggClip.Read(broken)); }
        finally { File.Delete(broken); }
    }

    [Theory]
    [InlineData("war.ogg")]
    [InlineData("water.ogg")]
    public void The_ambience_loops_are_short_mono_clips_decoded_whole_whose_end_runs_on_into_their_start(string file)
    {
        var path = Path.Combine(DataFolder.Audio(), file);
        Assert.InRange(new FileInfo(path).Length, 1, 150 * 1024);
        var clip = OggClip.Read(path);
        Assert.False(clip.IsStreamed);
        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Seconds, 9, OggClip.DecodedSeconds);

        // Seamless: the step from the last sample back to the first is no larger than the
        // steps the sound takes from one sample to the next almost everywhere inside it.
        var samples = new short[clip.Pcm!.Length / 2];
        Buffer.BlockCopy(clip.Pcm, 0, samples, 0, clip.Pcm.Length);
        var steps = new int[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, steps[steps.Length * 99 / 100]);
    }

    [Fact]
    public void Floats_become_clamped_little_endian_16_bit_samples()
    {
        var bytes = new byte[8];
        Assert.Equal(8, OggClip.ToPcm16([0f, 1f, -2f, 0.5f], 4, bytes));
        Assert.Equal(new short[] { 0, 32767, -32768, 16384 }, Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 2 * i)));
    }
}
