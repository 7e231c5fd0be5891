using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Shell;

/// <summary>
/// The menu's music: eleven track operations that put a track on the settings object's music source
/// and play it from the start. A track whose file is not installed plays nothing.
/// </summary>
public sealed partial class LoadGeme
{
    /// <summary>The clips by slot, in the order of <see cref="MusicTrack.Slots"/>: the main theme first (scene data; null: not installed).</summary>
    public readonly AudioClip?[] MusicClips = new AudioClip?[MusicTrack.Slots.Length];

    public void On_music_maintheme() => PlayTrack(0);
    public void On_music_vesmoire_ATARY() => PlayTrack(1);
    public void On_music_vesmoire_CHORDX() => PlayTrack(2);
    public void On_music_vesmoire_EDGE() => PlayTrack(3);
    public void On_music_vesmoire_NOCHOICE() => PlayTrack(4);
    public void On_music_vesmoire_OVERDOSE() => PlayTrack(5);
    public void On_music_vesmoire_RONK() => PlayTrack(6);
    public void On_music_vesmoire_SCRIPTURE() => PlayTrack(7);
    public void On_music_vesmoire_STRESSEDOUT() => PlayTrack(8);
    public void On_music_vesmoire_USEDTOKNOW() => PlayTrack(9);
    public void On_music_vesmoire_WITHOUTME() => PlayTrack(10);

    /// <summary>The settings object's music source.</summary>
    private AudioSource? MusicSource => Alive.Is(Music) ? Music!.GetComponent<AudioSource>() : null;

    public void PlayTrack(int slot)
    {
        var source = MusicSource;
        var clip = MusicClips[slot];
        if (source is null) return;
        if (clip is null)
        {
            Log.Info($"Music track {MusicTrack.Slots[slot]} is not installed; nothing plays.");
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    /// <summary>The first menu of the run starts the main theme, looped; a later visit keeps whatever plays.</summary>
    private void StartMenuMusic()
    {
        var source = MusicSource;
        if (source is null || source.IsPlaying || source.Clip is not null) return;
        source.Loop = true;
        PlayTrack(0);
    }
}
