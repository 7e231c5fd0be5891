using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Scene;

namespace Dunmarch.Game.Hud;

/// <summary>The one-shot sounds of the diplomacy actions.</summary>
public sealed partial class PlayerOsnova
{
    /// <summary>Told of every diplomacy sound played, with its clip (the tests listen here).</summary>
    public event Action<AudioClip?>? DiplomacySoundPlayed;

    private void PlayDiplomacySound(AudioClip? clip)
    {
        DiplomacySoundPlayed?.Invoke(clip);
        var source = basicInfo?.soundSource;
        if (clip is not null && Alive.Is(source)) source!.PlayOneShot(clip);
    }
}
