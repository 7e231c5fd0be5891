using Dunmarch.Engine.Audio;
using Dunmarch.Engine.Scene;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Hud;

/// <summary>The economy panel's controls: mobilisation, the one-point share buttons and redistribution.</summary>
public sealed partial class PlayerOsnova
{
    public const string TempAudioSourceName = "TempAudioSource";
    private const float SignatureWillThreshold = 5f;

    public void ActivateLandMobilizationForPlayerCountry() => Mobilize(c => c.MobilizeLandForces());
    public void ActivateSeaMobilizationForPlayerCountry() => Mobilize(c => c.MobilizeSeaForces());
    public void ActivateAirMobilizationForPlayerCountry() => Mobilize(c => c.MobilizeAirForces());

    public void ActivateOnIncreaseCorruptionForPlayerCountry() => GetPlayerCountryComponent()?.OnIncreaseCorruption();
    public void ActivateOnDecreaseCorruptionForPlayerCountry() => GetPlayerCountryComponent()?.OnDecreaseCorruption();
    public void ActivateOnIncreaseStabilityForPlayerCountry() => GetPlayerCountryComponent()?.OnIncreaseStability();
    public void ActivateOnDecreaseStabilityForPlayerCountry() => GetPlayerCountryComponent()?.OnDecreaseStability();
    public void ActivateOnIncreaseZavodForPlayerCountry() => GetPlayerCountryComponent()?.OnIncreaseZavod();
    public void ActivateOnDecreaseZavodForPlayerCountry() => GetPlayerCountryComponent()?.OnDecreaseZavod();
    public void ActivateOnIncreaseResearchForPlayerCountry() => GetPlayerCountryComponent()?.OnIncreaseResearch();
    public void ActivateOnDecreaseResearchForPlayerCountry() => GetPlayerCountryComponent()?.OnDecreaseResearch();
    public void ActivateOnIncreaseLandForcesnForPlayerCountry() => GetPlayerCountryComponent()?.OnIncreaseLandForces();
    public void ActivateOnDecreaseLandForcesForPlayerCountry() => GetPlayerCountryComponent()?.OnDecreaseLandForces();
    public void ActivateOnIncreaseSeaForcesForPlayerCountry() => GetPlayerCountryComponent()?.OnIncreaseSeaForces();
    public void ActivateOnDecreaseSeaForcesForPlayerCountry() => GetPlayerCountryComponent()?.OnDecreaseSeaForces();
    public void ActivateOnIncreaseAirForcesnForPlayerCountry() => GetPlayerCountryComponent()?.OnIncreaseAirForces();
    public void ActivateOnDecreaseAirForcesForPlayerCountry() => GetPlayerCountryComponent()?.OnDecreaseAirForces();

    public void ActivateLandRedistributionForPlayerCountry() => GetPlayerCountryComponent()?.RedistributeLandForces();
    public void ActivateSeaRedistributionForPlayerCountry() => GetPlayerCountryComponent()?.RedistributeSeaForces();

    /// <summary>
    /// The country's operation alone decides whether anything is mobilised; the signature sound then
    /// confirms whenever the political will left is above 5, whether or not the call mobilised.
    /// </summary>
    private void Mobilize(Action<Countries> mobilize)
    {
        var country = GetPlayerCountryComponent();
        if (country is null) return;
        mobilize(country);
        if (country.PolitVolya > SignatureWillThreshold) PlayOneShot(basicInfo?.signatureSound);
    }

    /// <summary>
    /// Plays a clip once on a temporary object under the interface sound source's parent, at that
    /// source's volume, and removes the object after the clip's length. Nothing plays without a parent or a clip.
    /// </summary>
    public void PlayOneShot(AudioClip? clip)
    {
        var source = basicInfo?.soundSource;
        var parent = Alive.Is(source) ? source!.SceneObject.Parent : null;
        if (parent is null || clip is null) return;
        var temp = Runtime.CreateObject(TempAudioSourceName, parent);
        var player = temp.AddComponent<AudioSource>();
        player.Clip = clip;
        player.Volume = source!.Volume;
        player.Play();
        Runtime.Destroy(temp, clip.LengthSeconds);
    }
}
